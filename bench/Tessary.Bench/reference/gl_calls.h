// What the reference programs share: the window and its OpenGL 3.3 core context, the calls they make,
// taken from that context, a failure's one line, and the compiling of a shader. Include it after SDL.h
// and glcorearb.h.

#ifndef GL_CALLS_H
#define GL_CALLS_H

#include <stdio.h>

static PFNGLCREATESHADERPROC glCreateShader_;
static PFNGLSHADERSOURCEPROC glShaderSource_;
static PFNGLCOMPILESHADERPROC glCompileShader_;
static PFNGLGETSHADERIVPROC glGetShaderiv_;
static PFNGLCREATEPROGRAMPROC glCreateProgram_;
static PFNGLATTACHSHADERPROC glAttachShader_;
static PFNGLLINKPROGRAMPROC glLinkProgram_;
static PFNGLGETPROGRAMIVPROC glGetProgramiv_;
static PFNGLDELETESHADERPROC glDeleteShader_;
static PFNGLUSEPROGRAMPROC glUseProgram_;
static PFNGLGETUNIFORMLOCATIONPROC glGetUniformLocation_;
static PFNGLUNIFORM1IPROC glUniform1i_;
static PFNGLUNIFORM2FPROC glUniform2f_;
static PFNGLUNIFORM4FPROC glUniform4f_;
static PFNGLGENVERTEXARRAYSPROC glGenVertexArrays_;
static PFNGLBINDVERTEXARRAYPROC glBindVertexArray_;
static PFNGLGENBUFFERSPROC glGenBuffers_;
static PFNGLBINDBUFFERPROC glBindBuffer_;
static PFNGLBUFFERDATAPROC glBufferData_;
static PFNGLENABLEVERTEXATTRIBARRAYPROC glEnableVertexAttribArray_;
static PFNGLVERTEXATTRIBPOINTERPROC glVertexAttribPointer_;
static PFNGLGENTEXTURESPROC glGenTextures_;
static PFNGLBINDTEXTUREPROC glBindTexture_;
static PFNGLTEXIMAGE2DPROC glTexImage2D_;
static PFNGLTEXSUBIMAGE2DPROC glTexSubImage2D_;
static PFNGLTEXPARAMETERIPROC glTexParameteri_;
static PFNGLPIXELSTOREIPROC glPixelStorei_;
static PFNGLACTIVETEXTUREPROC glActiveTexture_;
static PFNGLVIEWPORTPROC glViewport_;
static PFNGLCLEARCOLORPROC glClearColor_;
static PFNGLCLEARPROC glClear_;
static PFNGLENABLEPROC glEnable_;
static PFNGLDISABLEPROC glDisable_;
static PFNGLBLENDFUNCPROC glBlendFunc_;
static PFNGLSCISSORPROC glScissor_;
static PFNGLDRAWARRAYSPROC glDrawArrays_;
static PFNGLREADPIXELSPROC glReadPixels_;
static PFNGLGENFRAMEBUFFERSPROC glGenFramebuffers_;
static PFNGLBINDFRAMEBUFFERPROC glBindFramebuffer_;
static PFNGLFRAMEBUFFERTEXTURE2DPROC glFramebufferTexture2D_;
static PFNGLFRAMEBUFFERRENDERBUFFERPROC glFramebufferRenderbuffer_;
static PFNGLCHECKFRAMEBUFFERSTATUSPROC glCheckFramebufferStatus_;
static PFNGLGENRENDERBUFFERSPROC glGenRenderbuffers_;
static PFNGLBINDRENDERBUFFERPROC glBindRenderbuffer_;
static PFNGLRENDERBUFFERSTORAGEPROC glRenderbufferStorage_;
static PFNGLDEPTHFUNCPROC glDepthFunc_;
static PFNGLFINISHPROC glFinish_;

static int fail(const char *what, const char *why)
{
    fprintf(stderr, "%s: %s\n", what, why ? why : "");
    return 1;
}

// 0 when the context lacks one of the calls.
static int load(void)
{
#define L(name) if (!(name##_ = SDL_GL_GetProcAddress(#name))) return 0
    L(glCreateShader); L(glShaderSource); L(glCompileShader); L(glGetShaderiv); L(glCreateProgram);
    L(glAttachShader); L(glLinkProgram); L(glGetProgramiv); L(glDeleteShader); L(glUseProgram);
    L(glGetUniformLocation); L(glUniform1i); L(glUniform2f); L(glUniform4f); L(glGenVertexArrays);
    L(glBindVertexArray); L(glGenBuffers); L(glBindBuffer); L(glBufferData); L(glEnableVertexAttribArray);
    L(glVertexAttribPointer); L(glGenTextures); L(glBindTexture); L(glTexImage2D); L(glTexSubImage2D);
    L(glTexParameteri); L(glPixelStorei); L(glActiveTexture); L(glViewport); L(glClearColor); L(glClear);
    L(glEnable); L(glDisable); L(glBlendFunc); L(glScissor); L(glDrawArrays); L(glReadPixels);
    L(glGenFramebuffers); L(glBindFramebuffer); L(glFramebufferTexture2D); L(glFramebufferRenderbuffer);
    L(glCheckFramebufferStatus); L(glGenRenderbuffers); L(glBindRenderbuffer); L(glRenderbufferStorage);
    L(glDepthFunc); L(glFinish);
#undef L
    return 1;
}

static GLuint compile(GLenum type, const char *source)
{
    GLuint s = glCreateShader_(type);
    GLint ok = 0;
    glShaderSource_(s, 1, &source, NULL);
    glCompileShader_(s);
    glGetShaderiv_(s, GL_COMPILE_STATUS, &ok);
    return ok ? s : 0;
}

// SDL's video, a window of that size made with the flags beside SDL_WINDOW_OPENGL, and an OpenGL 3.3 core
// context made current with the calls loaded; 0, with the failure's line, when one of them fails.
static SDL_GLContext openContext(const char *title, int width, int height, Uint32 flags, SDL_Window **window)
{
    if (SDL_Init(SDL_INIT_VIDEO) != 0) {
        fail("SDL_Init", SDL_GetError());
        return 0;
    }
    SDL_GL_SetAttribute(SDL_GL_CONTEXT_MAJOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GL_CONTEXT_MINOR_VERSION, 3);
    SDL_GL_SetAttribute(SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
    SDL_GL_SetAttribute(SDL_GL_DOUBLEBUFFER, 1);
    SDL_GL_SetAttribute(SDL_GL_DEPTH_SIZE, 24);
    *window = SDL_CreateWindow(title, SDL_WINDOWPOS_UNDEFINED, SDL_WINDOWPOS_UNDEFINED, width, height, SDL_WINDOW_OPENGL | flags);
    if (!*window) {
        fail("SDL_CreateWindow", SDL_GetError());
        return 0;
    }
    SDL_GLContext context = SDL_GL_CreateContext(*window);
    if (!context || SDL_GL_MakeCurrent(*window, context) != 0 || !load()) {
        fail("OpenGL 3.3 context", SDL_GetError());
        return 0;
    }
    return context;
}

#endif
