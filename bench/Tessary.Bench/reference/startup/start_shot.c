// The start-up reference: what the app's offscreen screenshot does, in plain C. It opens an SDL2 window
// with an OpenGL 3.3 core context, finds DejaVu Sans through fontconfig, rasterises the start screen's
// two labels with FreeType into a glyph texture, reads the row of icons from their PNG files, builds the
// UI shader program, draws the start screen (backdrop, title, rule, icons, framed button and its label)
// three times at 1280 x 800, reads the pixels back and writes them as a PNG with the filter and
// compression level the app uses.
//
// Usage: start_shot OUT.png ICON.png...; exit code 0 on success, 1 with one line on stderr otherwise.
// Build: gcc -O2 -o start_shot start_shot.c $(pkg-config --cflags --libs sdl2 freetype2 fontconfig libpng)

#include <SDL.h>
#include <GL/glcorearb.h>
#include "../gl_calls.h"
#include <fontconfig/fontconfig.h>
#include <ft2build.h>
#include FT_FREETYPE_H
#include <png.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>

#define ATLAS 1024
#define MAX_ICONS 8


static const char *vertexSource =
    "#version 330 core\n"
    "layout(location = 0) in vec2 aPos;\n"
    "layout(location = 1) in vec2 aUv;\n"
    "uniform vec2 uScreen;\n"
    "out vec2 vUv;\n"
    "void main() {\n"
    "    vUv = aUv;\n"
    "    gl_Position = vec4(aPos / uScreen * 2.0 - 1.0, 0.0, 1.0);\n"
    "}\n";

static const char *fragmentSource =
    "#version 330 core\n"
    "in vec2 vUv;\n"
    "out vec4 fragColor;\n"
    "uniform vec4 uColor;\n"
    "uniform sampler2D uTexture;\n"
    "uniform int uMode;\n"
    "void main() {\n"
    "    if (uMode == 1) fragColor = uColor * texture(uTexture, vUv);\n"
    "    else if (uMode == 2) fragColor = vec4(uColor.rgb, uColor.a * texture(uTexture, vUv).r);\n"
    "    else fragColor = uColor;\n"
    "}\n";

// One glyph of the texture: its place there and its offset from the pen, in pixels.
typedef struct { int x, y, w, h, left, top, advance; } Glyph;

typedef struct { Glyph glyphs[128]; int shelfX, shelfY, shelfH; } Atlas;

// Rasterises the characters of the text not yet in the texture, packed along shelves.
static void rasterise(FT_Face face, Atlas *atlas, const char *text, int pixels, Glyph *out)
{
    FT_Set_Pixel_Sizes(face, 0, pixels);
    for (int i = 0; text[i]; i++) {
        if (FT_Load_Char(face, (unsigned char)text[i], FT_LOAD_RENDER) != 0) {
            memset(&out[i], 0, sizeof out[i]);
            continue;
        }
        FT_Bitmap *b = &face->glyph->bitmap;
        int w = (int)b->width + 4, h = (int)b->rows + 4;
        if (atlas->shelfX + w > ATLAS) {
            atlas->shelfX = 0;
            atlas->shelfY += atlas->shelfH;
            atlas->shelfH = 0;
        }
        unsigned char *padded = calloc((size_t)w * h, 1);
        for (unsigned r = 0; r < b->rows; r++) {
            memcpy(padded + (r + 2) * w + 2, b->buffer + r * b->pitch, b->width);
        }
        glTexSubImage2D_(GL_TEXTURE_2D, 0, atlas->shelfX, atlas->shelfY, w, h, GL_RED, GL_UNSIGNED_BYTE, padded);
        free(padded);
        out[i] = (Glyph){ atlas->shelfX, atlas->shelfY, w, h, face->glyph->bitmap_left - 2, face->glyph->bitmap_top + 2,
                          (int)(face->glyph->advance.x >> 6) };
        atlas->shelfX += w;
        if (h > atlas->shelfH) {
            atlas->shelfH = h;
        }
    }
}

static int corner(float *v, int n, float x, float y, float u, float t)
{
    v[n] = x;
    v[n + 1] = y;
    v[n + 2] = u;
    v[n + 3] = t;
    return n + 4;
}

static int quad(float *v, int n, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
{
    n = corner(v, n, x0, y0, u0, v1);
    n = corner(v, n, x1, y1, u1, v0);
    n = corner(v, n, x1, y0, u1, v1);
    n = corner(v, n, x0, y0, u0, v1);
    n = corner(v, n, x0, y1, u0, v0);
    return corner(v, n, x1, y1, u1, v0);
}

// The text's glyph quads with the pen starting at (x, y), y up; returns the floats written.
static int textQuads(float *v, const char *text, const Glyph *g, float x, float y)
{
    int n = 0;
    for (int i = 0; text[i]; i++) {
        float x0 = x + g[i].left, y1 = y + g[i].top;
        n = quad(v, n, x0, y1 - g[i].h, x0 + g[i].w, y1,
                 (float)g[i].x / ATLAS, (float)g[i].y / ATLAS, (float)(g[i].x + g[i].w) / ATLAS, (float)(g[i].y + g[i].h) / ATLAS);
        x += g[i].advance;
    }
    return n;
}

static float textWidth(const char *text, const Glyph *g)
{
    float w = 0;
    for (int i = 0; text[i]; i++) {
        w += g[i].advance;
    }
    return w;
}

static void draw(GLint mode, GLint color, const float *rgba, const float *v, int floats, GLint modeValue)
{
    glUniform1i_(mode, modeValue);
    glUniform4f_(color, rgba[0], rgba[1], rgba[2], rgba[3]);
    glBufferData_(GL_ARRAY_BUFFER, floats * (GLsizeiptr)sizeof(float), v, GL_STREAM_DRAW);
    glDrawArrays_(GL_TRIANGLES, 0, floats / 4);
}

// An RGBA texture of the picture in the PNG file; 0 when it cannot be read.
static GLuint readIcon(const char *path)
{
    png_image image;
    memset(&image, 0, sizeof image);
    image.version = PNG_IMAGE_VERSION;
    if (!png_image_begin_read_from_file(&image, path)) {
        return 0;
    }
    image.format = PNG_FORMAT_RGBA;
    unsigned char *pixels = malloc(PNG_IMAGE_SIZE(image));
    if (!pixels || !png_image_finish_read(&image, NULL, pixels, 0, NULL)) {
        free(pixels);
        png_image_free(&image);
        return 0;
    }
    GLuint t;
    glGenTextures_(1, &t);
    glBindTexture_(GL_TEXTURE_2D, t);
    glTexImage2D_(GL_TEXTURE_2D, 0, GL_RGBA8, (GLsizei)image.width, (GLsizei)image.height, 0, GL_RGBA, GL_UNSIGNED_BYTE, pixels);
    glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_MIN_FILTER, GL_LINEAR);
    glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_MAG_FILTER, GL_LINEAR);
    glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_WRAP_S, GL_CLAMP_TO_EDGE);
    glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_WRAP_T, GL_CLAMP_TO_EDGE);
    free(pixels);
    return t;
}

static int writePng(const char *path, const unsigned char *rgba, int w, int h)
{
    FILE *f = fopen(path, "wb");
    if (!f) {
        return 0;
    }
    png_structp png = png_create_write_struct(PNG_LIBPNG_VER_STRING, NULL, NULL, NULL);
    png_infop info = png ? png_create_info_struct(png) : NULL;
    if (!info || setjmp(png_jmpbuf(png))) {
        png_destroy_write_struct(&png, &info);
        fclose(f);
        return 0;
    }
    png_init_io(png, f);
    png_set_filter(png, 0, PNG_FILTER_UP);
    png_set_compression_level(png, 3);
    png_set_IHDR(png, info, w, h, 8, PNG_COLOR_TYPE_RGBA, PNG_INTERLACE_NONE, PNG_COMPRESSION_TYPE_DEFAULT, PNG_FILTER_TYPE_DEFAULT);
    png_write_info(png, info);
    for (int y = 0; y < h; y++) {
        png_write_row(png, rgba + (size_t)y * w * 4);
    }
    png_write_end(png, NULL);
    png_destroy_write_struct(&png, &info);
    return fclose(f) == 0;
}

int main(int argc, char **argv)
{
    if (argc < 2 || argc - 2 > MAX_ICONS) {
        return fail("usage", "start_shot OUT.png ICON.png...");
    }
    const int width = 1280, height = 800;
    SDL_Window *window = NULL;
    SDL_GLContext context = openContext("start", width, height, SDL_WINDOW_RESIZABLE | SDL_WINDOW_ALLOW_HIGHDPI | SDL_WINDOW_HIDDEN, &window);
    if (!context) {
        return 1;
    }
    SDL_GL_SetSwapInterval(0);

    // The font, found as the app finds it.
    FcInit();
    FcPattern *pattern = FcNameParse((const FcChar8 *)"DejaVu Sans");
    FcConfigSubstitute(NULL, pattern, FcMatchPattern);
    FcDefaultSubstitute(pattern);
    FcResult result;
    FcPattern *match = FcFontMatch(NULL, pattern, &result);
    FcChar8 *file = NULL;
    if (!match || FcPatternGetString(match, FC_FILE, 0, &file) != FcResultMatch) {
        return fail("fontconfig", "no DejaVu Sans");
    }
    FT_Library ft;
    FT_Face face;
    if (FT_Init_FreeType(&ft) != 0 || FT_New_Face(ft, (const char *)file, 0, &face) != 0) {
        return fail("FreeType", (const char *)file);
    }

    GLuint vs = compile(GL_VERTEX_SHADER, vertexSource), fs = compile(GL_FRAGMENT_SHADER, fragmentSource);
    GLint linked = 0;
    GLuint program = glCreateProgram_();
    if (!vs || !fs) {
        return fail("shader", "compile failed");
    }
    glAttachShader_(program, vs);
    glAttachShader_(program, fs);
    glLinkProgram_(program);
    glGetProgramiv_(program, GL_LINK_STATUS, &linked);
    glDeleteShader_(vs);
    glDeleteShader_(fs);
    if (!linked) {
        return fail("shader", "link failed");
    }
    GLint uScreen = glGetUniformLocation_(program, "uScreen"), uTexture = glGetUniformLocation_(program, "uTexture");
    GLint uMode = glGetUniformLocation_(program, "uMode"), uColor = glGetUniformLocation_(program, "uColor");

    GLuint vao, vbo, texture;
    glGenVertexArrays_(1, &vao);
    glGenBuffers_(1, &vbo);
    glBindVertexArray_(vao);
    glBindBuffer_(GL_ARRAY_BUFFER, vbo);
    glEnableVertexAttribArray_(0);
    glVertexAttribPointer_(0, 2, GL_FLOAT, GL_FALSE, 4 * sizeof(float), (void *)0);
    glEnableVertexAttribArray_(1);
    glVertexAttribPointer_(1, 2, GL_FLOAT, GL_FALSE, 4 * sizeof(float), (void *)(2 * sizeof(float)));

    glGenTextures_(1, &texture);
    glBindTexture_(GL_TEXTURE_2D, texture);
    unsigned char *zero = calloc(ATLAS * ATLAS, 1);
    glPixelStorei_(GL_UNPACK_ALIGNMENT, 1);
    glTexImage2D_(GL_TEXTURE_2D, 0, GL_R8, ATLAS, ATLAS, 0, GL_RED, GL_UNSIGNED_BYTE, zero);
    free(zero);
    glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_MIN_FILTER, GL_LINEAR);
    glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_MAG_FILTER, GL_LINEAR);
    glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_WRAP_S, GL_CLAMP_TO_EDGE);
    glTexParameteri_(GL_TEXTURE_2D, GL_TEXTURE_WRAP_T, GL_CLAMP_TO_EDGE);

    static const char *title = "Tessary", *label = "Continue";
    static Atlas atlas;
    Glyph titleGlyphs[16], labelGlyphs[16];
    rasterise(face, &atlas, title, 68, titleGlyphs);
    rasterise(face, &atlas, label, 21, labelGlyphs);

    int icons = argc - 2;
    GLuint iconTextures[MAX_ICONS];
    for (int i = 0; i < icons; i++) {
        if (!(iconTextures[i] = readIcon(argv[2 + i]))) {
            return fail("icon", argv[2 + i]);
        }
    }

    const float black[4] = { 0, 0, 0, 1 }, green[4] = { 0, 1, 0, 1 }, dark[4] = { 0, 0.3f, 0, 1 };
    float v[6 * 4 * 16];
    SDL_Event e;
    for (int frame = 0; frame < 3; frame++) {
        while (SDL_PollEvent(&e)) {
        }
        glViewport_(0, 0, width, height);
        glClearColor_(0, 0, 0, 1);
        glClear_(GL_COLOR_BUFFER_BIT | GL_DEPTH_BUFFER_BIT);
        glDisable_(GL_DEPTH_TEST);
        glDisable_(GL_CULL_FACE);
        glEnable_(GL_BLEND);
        glBlendFunc_(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA);
        glEnable_(GL_SCISSOR_TEST);
        glScissor_(0, 0, width, height);
        glUseProgram_(program);
        glUniform2f_(uScreen, (float)width, (float)height);
        glUniform1i_(uTexture, 0);
        glActiveTexture_(GL_TEXTURE0);
        glBindTexture_(GL_TEXTURE_2D, texture);
        glBindVertexArray_(vao);
        float bx = width / 2.0f - 72, by = 29;
        draw(uMode, uColor, black, v, quad(v, 0, 0, 0, (float)width, (float)height, 0, 0, 1, 1), 0);
        draw(uMode, uColor, green, v, textQuads(v, title, titleGlyphs, (width - textWidth(title, titleGlyphs)) / 2, height - 318.0f), 2);
        draw(uMode, uColor, green, v, quad(v, 0, width / 2.0f - 130, height - 353.0f, width / 2.0f + 130, height - 351.0f, 0, 0, 1, 1), 0);
        for (int i = 0; i < icons; i++) {
            float x = width / 2.0f + (i - (icons - 1) / 2.0f) * 50 - 16, y = height - 398.0f;
            glBindTexture_(GL_TEXTURE_2D, iconTextures[i]);
            draw(uMode, uColor, green, v, quad(v, 0, x, y, x + 32, y + 32, 0, 0, 1, 1), 1);
        }
        glBindTexture_(GL_TEXTURE_2D, texture);
        draw(uMode, uColor, dark, v, quad(v, 0, bx, by, bx + 144, by + 43, 0, 0, 1, 1), 0);
        int n = quad(v, 0, bx, by, bx + 144, by + 1, 0, 0, 1, 1);
        n = quad(v, n, bx, by + 42, bx + 144, by + 43, 0, 0, 1, 1);
        n = quad(v, n, bx, by, bx + 1, by + 43, 0, 0, 1, 1);
        draw(uMode, uColor, green, v, quad(v, n, bx + 143, by, bx + 144, by + 43, 0, 0, 1, 1), 0);
        draw(uMode, uColor, green, v, textQuads(v, label, labelGlyphs, (width - textWidth(label, labelGlyphs)) / 2, by + 14), 2);
        glDisable_(GL_SCISSOR_TEST);
    }

    size_t row = (size_t)width * 4;
    unsigned char *raw = malloc(row * height), *flipped = malloc(row * height);
    glPixelStorei_(GL_PACK_ALIGNMENT, 1);
    glReadPixels_(0, 0, width, height, GL_RGBA, GL_UNSIGNED_BYTE, raw);
    for (int y = 0; y < height; y++) {
        memcpy(flipped + y * row, raw + (height - 1 - y) * row, row);
    }
    if (!writePng(argv[1], flipped, width, height)) {
        return fail("PNG", argv[1]);
    }
    free(raw);
    free(flipped);
    FT_Done_Face(face);
    FT_Done_FreeType(ft);
    SDL_GL_DeleteContext(context);
    SDL_DestroyWindow(window);
    SDL_Quit();
    return 0;
}
