// Reference Catmull-Clark refinement for the smoothing tests and benchmark.
//
//   osd_refine IN OUT LEVELS [REPEATS]
//
// IN is the binary mesh of osd_mesh.h. OUT: int32 point count, uv count and face count of the last level;
// float32 xyz per point; float32 uv pairs. With REPEATS > 0 the whole refinement (topology from the face
// list, uniform refinement with the full topology of the last level, positions and uvs) runs that many
// times and the best wall time is printed as "ms <time>" after "faces <count>".

#include "osd_mesh.h"

#include <algorithm>
#include <chrono>
#include <cstdint>
#include <cstdio>
#include <cstdlib>
#include <memory>
#include <vector>

using namespace OpenSubdiv;

namespace {

using osdref::Input;
using osdref::Value;

struct Output {
    std::vector<Value<3>> points;
    std::vector<Value<2>> uvs;
    int faces = 0;
};

bool writeOutput(const char* path, const Output& out) {
    std::FILE* f = std::fopen(path, "wb");
    if (!f) return false;
    int32_t head[3] = {int32_t(out.points.size()), int32_t(out.uvs.size()), out.faces};
    bool ok = std::fwrite(head, sizeof(head), 1, f) == 1;
    ok = ok && std::fwrite(out.points.data(), sizeof(Value<3>), out.points.size(), f) == out.points.size();
    ok = ok && std::fwrite(out.uvs.data(), sizeof(Value<2>), out.uvs.size(), f) == out.uvs.size();
    return std::fclose(f) == 0 && ok;
}

// Refines level by level, keeping only the previous level's values.
template <int N, typename Step>
std::vector<Value<N>> refineValues(const float* source, int count, int levels, const Far::TopologyRefiner& refiner, Step step) {
    std::vector<Value<N>> current(static_cast<size_t>(count));
    std::copy(source, source + size_t(count) * N, &current[0].v[0]);
    for (int level = 1; level <= levels; ++level) {
        std::vector<Value<N>> next(size_t(step.count(refiner.GetLevel(level))));
        step.interpolate(level, current, next);
        current.swap(next);
    }
    return current;
}

Output refine(const Input& in, int levels) {
    std::unique_ptr<Far::TopologyRefiner> refiner = osdref::topology(in);
    Far::TopologyRefiner::UniformOptions uniform(levels);
    uniform.fullTopologyInLastLevel = true;
    refiner->RefineUniform(uniform);

    Far::PrimvarRefiner primvar(*refiner);
    struct PointStep {
        const Far::PrimvarRefiner& p;
        int count(const Far::TopologyLevel& l) const { return l.GetNumVertices(); }
        void interpolate(int level, const std::vector<Value<3>>& s, std::vector<Value<3>>& d) const {
            p.Interpolate(level, s, d);
        }
    };
    struct UvStep {
        const Far::PrimvarRefiner& p;
        int count(const Far::TopologyLevel& l) const { return l.GetNumFVarValues(0); }
        void interpolate(int level, const std::vector<Value<2>>& s, std::vector<Value<2>>& d) const {
            p.InterpolateFaceVarying(level, s, d, 0);
        }
    };

    Output out;
    out.points = refineValues<3>(in.points.data(), int(in.points.size() / 3), levels, *refiner, PointStep{primvar});
    if (!in.uvs.empty()) {
        out.uvs = refineValues<2>(in.uvs.data(), int(in.uvs.size() / 2), levels, *refiner, UvStep{primvar});
    }
    out.faces = refiner->GetLevel(levels).GetNumFaces();
    return out;
}

}  // namespace

int main(int argc, char** argv) {
    if (argc < 4) {
        std::fprintf(stderr, "usage: osd_refine IN OUT LEVELS [REPEATS]\n");
        return 1;
    }
    Input in;
    if (!osdref::readInput(argv[1], in)) {
        std::fprintf(stderr, "cannot read %s\n", argv[1]);
        return 1;
    }
    int levels = std::atoi(argv[3]);
    int repeats = argc > 4 ? std::atoi(argv[4]) : 0;
    if (levels < 1 || levels > 10) {
        std::fprintf(stderr, "levels must be 1 to 10\n");
        return 1;
    }

    Output out = refine(in, levels);
    double best = 1e300;
    for (int r = 0; r < repeats; ++r) {
        auto start = std::chrono::steady_clock::now();
        out = refine(in, levels);
        std::chrono::duration<double, std::milli> ms = std::chrono::steady_clock::now() - start;
        best = std::min(best, ms.count());
    }
    if (repeats > 0) {
        std::printf("faces %d\nms %.3f\n", out.faces, best);
    }
    if (!writeOutput(argv[2], out)) {
        std::fprintf(stderr, "cannot write %s\n", argv[2]);
        return 1;
    }
    return 0;
}
