// What the reference refinement programs (the tests' osd_refine, the smoothing benchmark's osd_bench) share:
// the binary mesh input, the value type the primvar refiner interpolates, and the topology they refine.
//
// Binary input (little-endian): int32 point count, face count, uv count; float32 xyz per point; float32 uv
// pairs; int32 corner count per face; int32 point index per corner; int32 uv index per corner (only when
// the uv count is above 0). The topology is Catmull-Clark with smooth boundaries and sharp edges ("edge
// only"), and uvs, when given, are a face-varying channel interpolated linearly.

#pragma once

#include <opensubdiv/far/primvarRefiner.h>
#include <opensubdiv/far/topologyDescriptor.h>

#include <cstdint>
#include <cstdio>
#include <cstdlib>
#include <memory>
#include <vector>

namespace osdref {

using namespace OpenSubdiv;

template <int N>
struct Value {
    float v[N];

    void Clear(void* = nullptr) {
        for (float& x : v) x = 0.0f;
    }

    void AddWithWeight(const Value& src, float weight) {
        for (int i = 0; i < N; ++i) v[i] += weight * src.v[i];
    }
};

struct Input {
    std::vector<float> points;
    std::vector<float> uvs;
    std::vector<int> counts;
    std::vector<int> pointIndices;
    std::vector<int> uvIndices;
};

inline bool readInts(std::FILE* f, std::vector<int>& out, size_t n) {
    out.resize(n);
    return std::fread(out.data(), sizeof(int32_t), n, f) == n;
}

inline bool readFloats(std::FILE* f, std::vector<float>& out, size_t n) {
    out.resize(n);
    return std::fread(out.data(), sizeof(float), n, f) == n;
}

inline bool readInput(const char* path, Input& in) {
    std::FILE* f = std::fopen(path, "rb");
    if (!f) return false;
    std::vector<int> head;
    bool ok = readInts(f, head, 3) && head[0] >= 0 && head[1] >= 0 && head[2] >= 0;
    ok = ok && readFloats(f, in.points, size_t(head[0]) * 3) && readFloats(f, in.uvs, size_t(head[2]) * 2);
    ok = ok && readInts(f, in.counts, size_t(head[1]));
    size_t corners = 0;
    for (int c : in.counts) corners += size_t(c);
    ok = ok && readInts(f, in.pointIndices, corners);
    ok = ok && (head[2] == 0 || readInts(f, in.uvIndices, corners));
    std::fclose(f);
    return ok;
}

// The unrefined topology of the input; a topology the factory refuses ends the program.
inline std::unique_ptr<Far::TopologyRefiner> topology(const Input& in) {
    using Descriptor = Far::TopologyDescriptor;
    using Factory = Far::TopologyRefinerFactory<Descriptor>;

    Sdc::Options options;
    options.SetVtxBoundaryInterpolation(Sdc::Options::VTX_BOUNDARY_EDGE_ONLY);
    options.SetFVarLinearInterpolation(Sdc::Options::FVAR_LINEAR_ALL);

    Descriptor desc;
    desc.numVertices = int(in.points.size() / 3);
    desc.numFaces = int(in.counts.size());
    desc.numVertsPerFace = in.counts.data();
    desc.vertIndicesPerFace = in.pointIndices.data();
    Descriptor::FVarChannel channel;
    int uvCount = int(in.uvs.size() / 2);
    if (uvCount > 0) {
        channel.numValues = uvCount;
        channel.valueIndices = in.uvIndices.data();
        desc.numFVarChannels = 1;
        desc.fvarChannels = &channel;
    }

    std::unique_ptr<Far::TopologyRefiner> refiner(
        Factory::Create(desc, Factory::Options(Sdc::SCHEME_CATMARK, options)));
    if (!refiner) {
        std::fprintf(stderr, "the topology was refused\n");
        std::exit(2);
    }
    return refiner;
}

}  // namespace osdref
