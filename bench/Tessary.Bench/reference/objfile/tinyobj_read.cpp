// Reference OBJ reader for the benchmark: loads the file with tinyobjloader (Debian's
// libtinyobjloader-dev), keeping polygons whole, and prints "ms <load time>", "points <n>", "faces <n>".
// usage: tinyobj_read file.obj
#include <tiny_obj_loader.h>

#include <chrono>
#include <cstdio>
#include <string>
#include <vector>

int main(int argc, char **argv)
{
    if (argc != 2) {
        std::fprintf(stderr, "usage: tinyobj_read file.obj\n");
        return 2;
    }
    std::string path = argv[1];
    std::string folder = path.substr(0, path.find_last_of('/') + 1);
    tinyobj::attrib_t attrib;
    std::vector<tinyobj::shape_t> shapes;
    std::vector<tinyobj::material_t> materials;
    std::string warn, err;
    auto t0 = std::chrono::steady_clock::now();
    bool ok = tinyobj::LoadObj(&attrib, &shapes, &materials, &warn, &err, path.c_str(), folder.c_str(), false);
    auto t1 = std::chrono::steady_clock::now();
    if (!ok) {
        std::fprintf(stderr, "%s\n", err.c_str());
        return 1;
    }
    size_t faces = 0;
    for (const tinyobj::shape_t &s : shapes)
        faces += s.mesh.num_face_vertices.size();
    std::printf("ms %.3f\npoints %zu\nfaces %zu\n", std::chrono::duration<double, std::milli>(t1 - t0).count(), attrib.vertices.size() / 3, faces);
    return 0;
}
