/*
 * Reference OBJ writer for the benchmark: formats the same MTL and OBJ lines as the app's writer with a
 * digit loop into one buffer per file and writes each buffer with one fwrite.
 *
 * usage: obj_write mesh.bin out.obj out.mtl mtlName materialName
 * mesh.bin (little-endian): int32 points, uvs, faces, corners; float xyz per point; float uv per uv;
 * float xyz normal per point; int32 corner count per face; int32 point index per corner; int32 uv index
 * per corner. All faces are in the one material slot. Prints "ms <format and write time>".
 */
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>

static char *put_int(char *o, int v)
{
    char t[12];
    int n = 0;
    do {
        t[n++] = (char)('0' + v % 10);
        v /= 10;
    } while (v > 0);
    while (n > 0)
        *o++ = t[--n];
    return o;
}

/* "-" for a negative value, the integer part clamped to 1000000, ".", six truncated decimals. */
static char *put_dec(char *o, float f)
{
    if (f < 0.0f) {
        *o++ = '-';
        f = -f;
    }
    float m = f < 1000000.0f ? f : 1000000.0f;
    int w = (int)m;
    o = put_int(o, w);
    *o++ = '.';
    float r = m - (float)w;
    for (int i = 0; i < 6; i++) {
        r *= 10.0f;
        int d = (int)r;
        *o++ = (char)('0' + d);
        r -= (float)d;
    }
    return o;
}

static char *put_str(char *o, const char *s)
{
    size_t n = strlen(s);
    memcpy(o, s, n);
    return o + n;
}

static void *read_all(const char *path)
{
    FILE *f = fopen(path, "rb");
    if (!f)
        return NULL;
    fseek(f, 0, SEEK_END);
    long n = ftell(f);
    fseek(f, 0, SEEK_SET);
    void *data = malloc((size_t)n);
    if (fread(data, 1, (size_t)n, f) != (size_t)n) {
        fclose(f);
        return NULL;
    }
    fclose(f);
    return data;
}

static int write_all(const char *path, const char *data, size_t n)
{
    FILE *f = fopen(path, "wb");
    if (!f)
        return 0;
    int ok = fwrite(data, 1, n, f) == n;
    return fclose(f) == 0 && ok;
}

int main(int argc, char **argv)
{
    if (argc != 6) {
        fprintf(stderr, "usage: obj_write mesh.bin out.obj out.mtl mtlName materialName\n");
        return 2;
    }
    int *head = read_all(argv[1]);
    if (!head) {
        fprintf(stderr, "cannot read %s\n", argv[1]);
        return 1;
    }
    int points = head[0], uvs = head[1], faces = head[2], corners = head[3];
    const float *p = (const float *)(head + 4);
    const float *uv = p + 3 * (size_t)points;
    const float *nrm = uv + 2 * (size_t)uvs;
    const int *counts = (const int *)(nrm + 3 * (size_t)points);
    const int *pi = counts + faces;
    const int *ui = pi + corners;
    const char *name = argv[5];

    struct timespec t0, t1;
    clock_gettime(CLOCK_MONOTONIC, &t0);

    char *mtl = malloc(256 + strlen(name));
    char *o = mtl;
    o = put_str(o, "# Tessary MTL file \nnewmtl ");
    o = put_str(o, name);
    o = put_str(o, "\nKd 1.000000 1.000000 1.000000\n\n");
    if (!write_all(argv[3], mtl, (size_t)(o - mtl)))
        return 1;

    size_t size = 256 + strlen(argv[4]) + strlen(name) + 50 * (size_t)points * 2 + 35 * (size_t)uvs + 34 * (size_t)corners + 3 * (size_t)faces;
    char *obj = malloc(size);
    o = obj;
    o = put_str(o, "# Tessary OBJ file \nmtllib ");
    o = put_str(o, argv[4]);
    o = put_str(o, "\no myMesh\n");
    for (int i = 0; i < points; i++) {
        *o++ = 'v';
        *o++ = ' ';
        o = put_dec(o, p[3 * i]);
        *o++ = ' ';
        o = put_dec(o, p[3 * i + 1]);
        *o++ = ' ';
        o = put_dec(o, p[3 * i + 2]);
        *o++ = '\n';
    }
    for (int i = 0; i < uvs; i++) {
        o = put_str(o, "vt ");
        o = put_dec(o, uv[2 * i]);
        *o++ = ' ';
        o = put_dec(o, uv[2 * i + 1]);
        *o++ = '\n';
    }
    for (int i = 0; i < points; i++) {
        o = put_str(o, "vn ");
        o = put_dec(o, nrm[3 * i]);
        *o++ = ' ';
        o = put_dec(o, nrm[3 * i + 1]);
        *o++ = ' ';
        o = put_dec(o, nrm[3 * i + 2]);
        *o++ = '\n';
    }
    o = put_str(o, "usemtl ");
    o = put_str(o, name);
    o = put_str(o, "\ns off\n");
    for (int f = 0, c = 0; f < faces; f++) {
        *o++ = 'f';
        *o++ = ' ';
        for (int k = 0; k < counts[f]; k++, c++) {
            o = put_int(o, pi[c] + 1);
            *o++ = '/';
            o = put_int(o, ui[c] + 1);
            *o++ = '/';
            o = put_int(o, pi[c] + 1);
            *o++ = ' ';
        }
        *o++ = '\n';
    }
    if (!write_all(argv[2], obj, (size_t)(o - obj)))
        return 1;

    clock_gettime(CLOCK_MONOTONIC, &t1);
    printf("ms %.3f\n", (t1.tv_sec - t0.tv_sec) * 1e3 + (t1.tv_nsec - t0.tv_nsec) / 1e6);
    free(obj);
    free(mtl);
    free(head);
    return 0;
}
