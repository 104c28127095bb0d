// Reference Catmull-Clark step for the smoothing benchmark, built with Debian's libosd-dev.
//
//   osd_bench time IN REPEATS    one uniform level of the mesh in IN (the binary mesh of osd_mesh.h, which
//                                the tests' osd_refine reads too); the refinement runs once untimed, then
//                                REPEATS times, printing "ms <time>" for each run and "faces <count>"
//   osd_bench obj FILE           reads the OBJ file ("v" lines as points, "f" lines as faces from the first
//                                index of each corner; nothing else is taken), refines it one level and
//                                prints "faces <count>" and "peak <MiB>", the process's peak resident size
//
// Each refinement builds the topology from the face list (as osd_mesh.h sets it up), refines one uniform
// level without the last level's full topology (its faces' vertices are kept, not its edges' and
// vertices' relations), and interpolates positions and, where given, uvs.

#include "osd_mesh.h"

#include <chrono>
#include <cstdint>
#include <cstdio>
#include <cstdlib>
#include <cstring>
#include <memory>
#include <vector>

using namespace OpenSubdiv;

namespace {

using osdref::Input;
using osdref::Value;

// Lines of "v x y z" and "f a/b/c ..."; a face with fewer than 3 corners or a corner out of range is left out.
bool readObj(const char* path, Input& in) {
    std::FILE* f = std::fopen(path, "rb");
    if (!f) return false;
    std::vector<char> line(1 << 16);
    std::vector<int> face;
    while (std::fgets(line.data(), int(line.size()), f)) {
        char* p = line.data();
        while (*p == ' ' || *p == '\t') ++p;
        if (p[0] == 'v' && (p[1] == ' ' || p[1] == '\t')) {
            char* q = p + 2;
            for (int k = 0; k < 3; ++k) in.points.push_back(std::strtof(q, &q));
        } else if (p[0] == 'f' && (p[1] == ' ' || p[1] == '\t')) {
            face.clear();
            char* q = p + 2;
            for (;;) {
                while (*q == ' ' || *q == '\t') ++q;
                if (*q < '0' || *q > '9') break;
                face.push_back(int(std::strtol(q, &q, 10)) - 1);
                while (*q && *q != ' ' && *q != '\t' && *q != '\n' && *q != '\r') ++q;
            }
            if (face.size() >= 3) {
                in.counts.push_back(int(face.size()));
                in.pointIndices.insert(in.pointIndices.end(), face.begin(), face.end());
            }
        }
    }
    std::fclose(f);
    int points = int(in.points.size() / 3);
    for (int i : in.pointIndices) {
        if (i < 0 || i >= points) return false;
    }
    return true;
}

struct Result {
    std::vector<Value<3>> points;
    std::vector<Value<2>> uvs;
    int faces = 0;
};

Result refine(const Input& in) {
    std::unique_ptr<Far::TopologyRefiner> refiner = osdref::topology(in);
    Far::TopologyRefiner::UniformOptions uniform(1);
    uniform.fullTopologyInLastLevel = false;
    refiner->RefineUniform(uniform);

    Far::PrimvarRefiner primvar(*refiner);
    Result out;
    std::vector<Value<3>> points(in.points.size() / 3);
    std::memcpy(points.data(), in.points.data(), in.points.size() * sizeof(float));
    out.points.resize(size_t(refiner->GetLevel(1).GetNumVertices()));
    primvar.Interpolate(1, points, out.points);
    if (!in.uvs.empty()) {
        std::vector<Value<2>> uvs(in.uvs.size() / 2);
        std::memcpy(uvs.data(), in.uvs.data(), in.uvs.size() * sizeof(float));
        out.uvs.resize(size_t(refiner->GetLevel(1).GetNumFVarValues(0)));
        primvar.InterpolateFaceVarying(1, uvs, out.uvs, 0);
    }
    out.faces = refiner->GetLevel(1).GetNumFaces();
    return out;
}

// The peak resident size of this process image in KiB. The kernel's rusage figure would not do: it keeps
// the peak of the process that started this one across the exec.
double peakKb() {
    std::FILE* f = std::fopen("/proc/self/status", "r");
    if (!f) return 0.0;
    char line[256];
    double kb = 0.0;
    while (std::fgets(line, sizeof(line), f)) {
        if (std::strncmp(line, "VmHWM:", 6) == 0) kb = std::strtod(line + 6, nullptr);
    }
    std::fclose(f);
    return kb;
}

}  // namespace

int main(int argc, char** argv) {
    if (argc < 3) {
        std::fprintf(stderr, "usage: osd_bench time IN REPEATS | osd_bench obj FILE\n");
        return 1;
    }
    Input in;
    if (std::strcmp(argv[1], "obj") == 0) {
        if (!readObj(argv[2], in)) {
            std::fprintf(stderr, "cannot read %s\n", argv[2]);
            return 1;
        }
        Result out = refine(in);
        std::printf("faces %d\npeak %.1f\n", out.faces, peakKb() / 1024.0);
        return 0;
    }
    if (std::strcmp(argv[1], "time") != 0 || argc < 4 || !osdref::readInput(argv[2], in)) {
        std::fprintf(stderr, "cannot read %s\n", argv[2]);
        return 1;
    }
    int repeats = std::atoi(argv[3]);
    Result out = refine(in);
    for (int r = 0; r < repeats; ++r) {
        auto start = std::chrono::steady_clock::now();
        out = refine(in);
        std::chrono::duration<double, std::milli> ms = std::chrono::steady_clock::now() - start;
        std::printf("ms %.3f\n", ms.count());
    }
    std::printf("faces %d\n", out.faces);
    return 0;
}
