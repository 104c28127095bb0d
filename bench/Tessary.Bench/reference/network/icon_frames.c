// The network view's floor in plain C: what a frame of N node icons costs OpenGL itself. It opens an
// SDL2 window (offscreen under SDL_VIDEODRIVER=offscreen) with an OpenGL 3.3 core context at 1280 x 800
// and keeps N icons, each a render target of its own (an RGBA texture and a framebuffer; the targets
// share one depth buffer, which a render clears first). The icons are drawn as N textured quads laid out
// as the network view lays its boxes out on screen: COLUMNS across, PITCHX and PITCHY pixels apart,
// centred on the screen (a pitch of 0 puts every quad at the same place). Each quad is one draw with one
// texture bind. An icon render binds its target, clears it, sends its geometry (a cube's silhouette seen
// along an axis: its six faces as twelve triangles, sent anew for each render as a node's geometry is its
// own) and draws it. Every frame ends with glFinish, so the times hold the pixels' filling.
//
// It prints, one "name value" line each, in milliseconds:
//   first       the targets made, every icon rendered and the quads drawn (a network's first frame);
//   plain       the median of plain frames, the quads alone;
//   evaluation  the median of frames that render every icon again and then draw the quads;
// and peak, the process's peak resident size in MiB.
//
// Usage: icon_frames COUNT TEXW TEXH QUADW QUADH COLUMNS PITCHX PITCHY [ROUNDS]
// Build: gcc -O2 -o icon_frames icon_frames.c $(pkg-config --cflags --libs sdl2)

#include <SDL.h>
#include <GL/glcorearb.h>
#include "../gl_calls.h"
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>


// The quads: a unit square placed and sized in pixels by uRect (x, y, width, height).
static const char *quadVertex =
    "#version 330 core\n"
    "layout(location = 0) in vec2 aCorner;\n"
    "uniform vec4 uRect;\n"
    "uniform vec2 uScreen;\n"
    "out vec2 vUv;\n"
    "void main() {\n"
    "    vUv = aCorner;\n"
    "    gl_Position = vec4((uRect.xy + aCorner * uRect.zw) / uScreen * 2.0 - 1.0, 0.0, 1.0);\n"
    "}\n";

static const char *quadFragment =
    "#version 330 core\n"
    "in vec2 vUv;\n"
    "out vec4 fragColor;\n"
    "uniform sampler2D uTexture;\n"
    "void main() { fragColor = texture(uTexture, vUv); }\n";

// The silhouettes: flat colour, the cube's x and y fitted into the target as the icon camera fits it.
static const char *iconVertex =
    "#version 330 core\n"
    "layout(location = 0) in vec3 aPos;\n"
    "uniform vec2 uScale;\n"
    "void main() { gl_Position = vec4(aPos.xy * uScale, aPos.z * 0.1, 1.0); }\n";

static const char *iconFragment =
    "#version 330 core\n"
    "out vec4 fragColor;\n"
    "uniform vec4 uColor;\n"
    "void main() { fragColor = uColor; }\n";

static GLuint link(const char *vertex, const char *fragment)
{
    GLuint vs = compile(GL_VERTEX_SHADER, vertex), fs = compile(GL_FRAGMENT_SHADER, fragment);
    if (!vs || !fs) {
        return 0;
    }
    GLuint p = glCreateProgram_();
    GLint linked = 0;
    glAttachShader_(p, vs);
    glAttachShader_(p, fs);
    glLinkProgram_(p);
    glGetProgramiv_(p, GL_LINK_STATUS, &linked);
    return linked ? p : 0;
}

// A unit cube's six faces, each a fan of two triangles: 36 corners of x, y, z.
static int cubeSilhouette(float *v)
{
    static const int faces[6][4][3] = {
        { {0, 0, 0}, {0, 1, 0}, {1, 1, 0}, {1, 0, 0} }, { {0, 0, 1}, {1, 0, 1}, {1, 1, 1}, {0, 1, 1} },
        { {0, 0, 0}, {0, 0, 1}, {0, 1, 1}, {0, 1, 0} }, { {1, 0, 0}, {1, 1, 0}, {1, 1, 1}, {1, 0, 1} },
        { {0, 0, 0}, {1, 0, 0}, {1, 0, 1}, {0, 0, 1} }, { {0, 1, 0}, {0, 1, 1}, {1, 1, 1}, {1, 1, 0} },
    };
    int n = 0;
    for (int f = 0; f < 6; f++) {
        for (int t = 0; t < 2; t++) {
            const int *corners[3] = { faces[f][0], faces[f][t + 1], faces[f][t + 2] };
            for (int c = 0; c < 3; c++) {
                for (int k = 0; k < 3; k++) {
                    v[n++] = corners[c][k] - 0.5f;
                }
            }
        }
    }
    return n / 3;
}

static double nowMs(void)
{
    struct timespec t;
    clock_gettime(CLOCK_MONOTONIC, &t);
    return t.tv_sec * 1e3 + t.tv_nsec / 1e6;
}

static int byValue(const void *a, const void *b)
{
    double x = *(const double *)a, y = *(const double *)b;
    return x < y ? -1 : x > y;
}

static double median(double *values, int n)
{
    qsort(values, n, sizeof *values, byValue);
    return values[n / 2];
}

static double peakMiB(void)
{
    FILE *f = fopen("/proc/self/status", "r");
    char line[256];
    double kib = -1;
    while (f && fgets(line, sizeof line, f)) {
        if (strncmp(line, "VmHWM:", 6) == 0) {
            kib = atof(line + 6);
        }
    }
    if (f) {
        fclose(f);
    }
    return kib / 1024;
}

typedef struct {
    int count, texW, texH, columns;
    float quadW, quadH, pitchX, pitchY;
    GLuint quadProgram, iconProgram, quadVao, iconVao, iconBuffer;
    GLint rect, screen, scale, color;
    GLuint *textures, *framebuffers;
    float silhouette[36 * 3];
    int corners;
} Icons;

static void renderIcons(const Icons *s)
{
    glUseProgram_(s->iconProgram);
    glBindVertexArray_(s->iconVao);
    glBindBuffer_(GL_ARRAY_BUFFER, s->iconBuffer);
    glEnable_(GL_DEPTH_TEST);
    glDepthFunc_(GL_LEQUAL);
    glViewport_(0, 0, s->texW, s->texH);
    glClearColor_(0.25f, 0.25f, 0.3f, 1);
    float aspect = (float)s->texW / s->texH;
    glUniform2f_(s->scale, aspect >= 1 ? 1 / (0.55f * aspect) : 1 / 0.55f, aspect >= 1 ? 1 / 0.55f : aspect / 0.55f);
    glUniform4f_(s->color, 0.9f, 0.9f, 0.9f, 1);
    for (int i = 0; i < s->count; i++) {
        glBindFramebuffer_(GL_FRAMEBUFFER, s->framebuffers[i]);
        glClear_(GL_COLOR_BUFFER_BIT | GL_DEPTH_BUFFER_BIT);
        glBufferData_(GL_ARRAY_BUFFER, sizeof s->silhouette, s->silhouette, GL_STREAM_DRAW);
        glDrawArrays_(GL_TRIANGLES, 0, s->corners);
    }
    glBindFramebuffer_(GL_FRAMEBUFFER, 0);
    glDisable_(GL_DEPTH_TEST);
}

static void drawQuads(const Icons *s, int width, int height)
{
    glViewport_(0, 0, width, height);
    glClearColor_(0.1f, 0.1f, 0.12f, 1);
    glClear_(GL_COLOR_BUFFER_BIT | GL_DEPTH_BUFFER_BIT);
    glUseProgram_(s->quadProgram);
    glUniform2f_(s->screen, (float)width, (float)height);
    glBindVertexArray_(s->quadVao);
    glActiveTexture_(GL_TEXTURE0);
    int rows = (s->count + s->columns - 1) / s->columns;
    for (int i = 0; i < s->count; i++) {
        float cx = width / 2.0f + (i % s->columns - (s->columns - 1) / 2.0f) * s->pitchX;
        float cy = height / 2.0f - (i / s->columns - (rows - 1) / 2.0f) * s->pitchY;
        glUniform4f_(s->rect, cx - s->quadW / 2, cy - s->quadH / 2, s->quadW, s->quadH);
        glBindTexture_(GL_TEXTURE_2D, s->textures[i]);
        glDrawArrays_(GL_TRIANGLE_STRIP, 0, 4);
    }
}

int main(int argc, char **argv)
{
    if (argc < 9) {
        return fail("usage", "icon_frames COUNT TEXW TEXH QUADW QUADH COLUMNS PITCHX PITCHY [ROUNDS]");
    }
    Icons s = { .count = atoi(argv[1]), .texW = atoi(argv[2]), .texH = atoi(argv[3]), .quadW = (float)atof(argv[4]),
                .quadH = (float)atof(argv[5]), .columns = atoi(argv[6]), .pitchX = (float)atof(argv[7]), .pitchY = (float)atof(argv[8]) };
    int rounds = argc > 9 ? atoi(argv[9]) : 7;
    if (s.count < 1 || s.texW < 1 || s.texH < 1 || s.columns < 1 || rounds < 1) {
        return fail("usage", "COUNT, TEXW, TEXH, COLUMNS and ROUNDS must be at least 1");
    }
    // The software renderer holds the textures in the process's memory.
    if ((double)s.count * s.texW * s.texH * 4 > 4.0 * 1024 * 1024 * 1024) {
        return fail("usage", "the icons' textures would take more than 4 GiB");
    }
    const int width = 1280, height = 800;
    SDL_Window *window = NULL;
    SDL_GLContext context = openContext("icons", width, height, SDL_WINDOW_HIDDEN, &window);
    if (!context) {
        return 1;
    }
    SDL_GL_SetSwapInterval(0);

    if (!(s.quadProgram = link(quadVertex, quadFragment)) || !(s.iconProgram = link(iconVertex, iconFragment))) {
        return fail("shader", "compile or link failed");
    }
    s.rect = glGetUniformLocation_(s.quadProgram, "uRect");
    s.screen = glGetUniformLocation_(s.quadProgram, "uScreen");
    s.scale = glGetUniformLocation_(s.iconProgram, "uScale");
    s.color = glGetUniformLocation_(s.iconProgram, "uColor");
    glUseProgram_(s.quadProgram);
    glUniform1i_(glGetUniformLocation_(s.quadProgram, "uTexture"), 0);

    static const float corners[8] = { 0, 0, 1, 0, 0, 1, 1, 1 };
    GLuint quadBuffer;
    glGenVertexArrays_(1, &s.quadVao);
    glGenBuffers_(1, &quadBuffer);
    glBindVertexArray_(s.quadVao);
    glBindBuffer_(GL_ARRAY_BUFFER, quadBuffer);
    glBufferData_(GL_ARRAY_BUFFER, sizeof corners, corners, GL_STATIC_DRAW);
    glEnableVertexAttribArray_(0);
    glVertexAttribPointer_(0, 2, GL_FLOAT, GL_FALSE, 2 * sizeof(float), (void *)0);
    glGenVertexArrays_(1, &s.iconVao);
    glGenBuffers_(1, &s.iconBuffer);
    glBindVertexArray_(s.iconVao);
    glBindBuffer_(GL_ARRAY_BUFFER, s.iconBuffer);
    glEnableVertexAttribArray_(0);
    glVertexAttribPointer_(0, 3, GL_FLOAT, GL_FALSE, 3 * sizeof(float), (void *)0);
    s.corners = cubeSilhouette(s.silhouette);

    s.textures = calloc(s.count, sizeof *s.textures);
    s.framebuffers = calloc(s.count, sizeof *s.framebuffers);
    double *times = calloc(rounds, sizeof *times);
    if (!s.textures || !s.framebuffers || !times) {
        return fail("memory", "no room for the icons");
    }

    // The first frame: the targets made, rendered and drawn.
    double start = nowMs();
    GLuint depth;
    glGenRenderbuffers_(1, &depth);
    glBindRenderbuffer_(GL_RENDERBUFFER, depth);
    glRenderbufferStorage_(GL_RENDERBUFFER, GL_DEPTH_COMPONENT24, s.texW, s.texH);
    glGenTextures_(s.count, s.textures);
    glGenFramebuffers_(s.count, s.framebuffers);
    for (int i = 0; i < s.count; i++) {
        glBindTexture_(GL_TEXTURE_2D, s.textures[i]);
        glTexImage2D_(GL_TEXTURE_2D, 0, GL_RGBA8, s.texW, s.texH, 0, GL_RGBA, GL_UNSIGNED_BYTE, NULL);
        glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_MIN_FILTER, GL_LINEAR);
        glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_MAG_FILTER, GL_LINEAR);
        glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_WRAP_S, GL_CLAMP_TO_EDGE);
        glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_WRAP_T, GL_CLAMP_TO_EDGE);
        glBindFramebuffer_(GL_FRAMEBUFFER, s.framebuffers[i]);
        glFramebufferTexture2D_(GL_FRAMEBUFFER, GL_COLOR_ATTACHMENT0, GL_TEXTURE_2D, s.textures[i], 0);
        glFramebufferRenderbuffer_(GL_FRAMEBUFFER, GL_DEPTH_ATTACHMENT, GL_RENDERBUFFER, depth);
        if (i == 0 && glCheckFramebufferStatus_(GL_FRAMEBUFFER) != GL_FRAMEBUFFER_COMPLETE) {
            return fail("framebuffer", "incomplete");
        }
    }
    renderIcons(&s);
    drawQuads(&s, width, height);
    glFinish_();
    printf("first %.3f\n", nowMs() - start);

    SDL_Event e;
    for (int r = 0; r < rounds; r++) {
        while (SDL_PollEvent(&e)) {
        }
        start = nowMs();
        drawQuads(&s, width, height);
        glFinish_();
        times[r] = nowMs() - start;
    }
    printf("plain %.3f\n", median(times, rounds));
    for (int r = 0; r < rounds; r++) {
        while (SDL_PollEvent(&e)) {
        }
        start = nowMs();
        renderIcons(&s);
        drawQuads(&s, width, height);
        glFinish_();
        times[r] = nowMs() - start;
    }
    printf("evaluation %.3f\n", median(times, rounds));
    printf("peak %.1f\n", peakMiB());

    SDL_GL_DeleteContext(context);
    SDL_DestroyWindow(window);
    SDL_Quit();
    return 0;
}
