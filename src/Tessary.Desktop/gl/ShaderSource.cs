namespace Tessary.Desktop.Gl;

/// <summary>
/// The GLSL of every shader kind: one vertex and one fragment source, specialised per kind by defines.
/// Vertex inputs: position 0, normal 1, uv 2, colour 3; instanced draws add the placement (4 … 7),
/// per-instance Bezier points and colour (8 … 12) and where the instance's texture lies (13, 14), which
/// take the place of uModel, "_p0" … "_p3", the kind's colour value (MATERIAL_COLOR, defined per kind)
/// and the texture's place and range. Positions arrive in the mesh's local space;
/// uModel places them, uView and uProj are the camera's. Views are left-handed, so a camera looks along +z.
/// </summary>
internal static class ShaderSource
{
    public const string vertex = """
        layout(location = 0) in vec3 aPos;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec2 aUv;
        layout(location = 3) in vec4 aColor;
        #ifdef INSTANCED
        layout(location = 4) in vec4 iModel0;
        layout(location = 5) in vec4 iModel1;
        layout(location = 6) in vec4 iModel2;
        layout(location = 7) in vec4 iModel3;
        layout(location = 8) in vec4 i_p0;
        layout(location = 9) in vec4 i_p1;
        layout(location = 10) in vec4 i_p2;
        layout(location = 11) in vec4 i_p3;
        layout(location = 12) in vec4 i_color;
        layout(location = 13) in vec4 i_texturePlace;
        layout(location = 14) in vec4 i_textureRange;
        #endif

        uniform mat4 uModel;
        uniform mat4 uView;
        uniform mat4 uProj;
        uniform mat3 uNormalMatrix;
        uniform vec4 _p0;
        uniform vec4 _p1;
        uniform vec4 _p2;
        uniform vec4 _p3;
        uniform vec4 _camPos;
        uniform vec4 _camX;
        uniform vec4 _camY;
        uniform vec4 _camZ;
        uniform float _width;
        uniform float _clipPlane;
        uniform vec4 uTint;

        out vec3 vNormal;
        out vec3 vWorld;
        out vec2 vUv;
        out vec4 vColor;
        out vec2 vLocal;
        #ifdef INSTANCED
        out vec4 vInstanceColor;
        flat out vec4 vTexturePlace;
        flat out vec4 vTextureRange;
        #endif

        vec3 bezier(vec3 a, vec3 b, vec3 c, vec3 d, float t) {
            float u = 1.0 - t;
            return u * u * u * a + 3.0 * u * u * t * b + 3.0 * u * t * t * c + t * t * t * d;
        }

        vec3 bezierTangent(vec3 a, vec3 b, vec3 c, vec3 d, float t) {
            float u = 1.0 - t;
            vec3 g = 3.0 * u * u * (b - a) + 6.0 * u * t * (c - b) + 3.0 * t * t * (d - c);
            return length(g) > 1e-6 ? normalize(g) : normalize(d - a + vec3(1e-6, 0.0, 0.0));
        }

        // A view-space point moved d towards the camera along its line of sight, so it stays where it is on
        // the screen and wins the depth test against what lies less than d behind it.
        vec3 towardCamera(vec3 v, float d) {
        #ifdef PERSPECTIVE
            return v * max(1.0 - d / max(v.z, 1e-4), 0.0);
        #else
            return vec3(v.xy, v.z - d);
        #endif
        }

        // A unit vector across the direction, facing the camera as far as it can.
        vec3 across(vec3 dir, vec3 viewAxis) {
            vec3 s = cross(dir, viewAxis);
            if (length(s) < 1e-5) s = cross(dir, vec3(0.0, 1.0, 0.0));
            if (length(s) < 1e-5) s = cross(dir, vec3(1.0, 0.0, 0.0));
            return normalize(s);
        }

        void main() {
            mat4 model = uModel;
            mat3 normalMatrix = uNormalMatrix;
            vec4 p0 = _p0, p1 = _p1, p2 = _p2, p3 = _p3;
            vColor = aColor * uTint;
        #ifdef INSTANCED
            model = mat4(iModel0, iModel1, iModel2, iModel3);
            p0 = i_p0; p1 = i_p1; p2 = i_p2; p3 = i_p3;
            vInstanceColor = i_color;
            vTexturePlace = i_texturePlace;
            vTextureRange = i_textureRange;
            #ifdef SOLID
            normalMatrix = transpose(inverse(mat3(model)));
            #endif
        #endif
            vUv = aUv;
            vLocal = aPos.xy;
            vec3 world = (model * vec4(aPos, 1.0)).xyz;
            vec3 normal = normalize(normalMatrix * aNormal + vec3(0.0, 0.0, 1e-9));

        #if defined(LINE)
            // The far end lies along the normal; push sideways across the line's direction on screen.
            vec3 a = (uView * vec4(world, 1.0)).xyz;
            vec3 far = (uView * vec4((model * vec4(aPos + aNormal, 1.0)).xyz, 1.0)).xyz;
            #ifdef PERSPECTIVE
            float clipZ = max(_clipPlane, 1e-4);
            if (far.z < clipZ && a.z > clipZ) far = a + (far - a) * ((a.z - clipZ) / (a.z - far.z));
            vec2 d = far.xy / max(far.z, clipZ) - a.xy / max(a.z, clipZ);
            float scale = max(a.z, clipZ);
            #else
            vec2 d = far.xy - a.xy;
            float scale = 1.0;
            #endif
            vec2 side = length(d) > 1e-9 ? normalize(vec2(-d.y, d.x)) : vec2(0.0);
            a.xy += side * aUv.x * _width * scale;
            // A face under a line of half width w lies at most w tan(slope) deeper or nearer across it: three
            // half widths keep a line over faces turned up to 70 degrees from the view, and no more than that
            // lets through what lies behind a face.
            gl_Position = uProj * vec4(towardCamera(a, 3.0 * _width * scale), 1.0);
        #elif defined(MARKER)
            #ifdef PERSPECTIVE
            float scale = max(dot(world - _camPos.xyz, _camZ.xyz), 1e-4);
            #else
            float scale = 1.0;
            #endif
            world += (aUv.x * _camX.xyz + aUv.y * _camY.xyz) * _width * scale;
            // Two half sizes keep a marker over faces turned up to 63 degrees from the view.
            gl_Position = uProj * vec4(towardCamera((uView * vec4(world, 1.0)).xyz, 2.0 * _width * scale), 1.0);
        #elif defined(TUBE) || defined(ICONTUBE) || defined(WIRE)
            #if defined(TUBE)
            float t = aPos.y;
            vec2 around = vec2(aPos.x, aPos.z);
            #elif defined(ICONTUBE)
            float t = aPos.z;
            vec2 around = aPos.xy;
            #else
            float t = aUv.y;
            vec2 around = vec2(aUv.x, 0.0);
            #endif
            vec3 c = (model * vec4(bezier(p0.xyz, p1.xyz, p2.xyz, p3.xyz, t), 1.0)).xyz;
            vec3 dir = normalize(mat3(model) * bezierTangent(p0.xyz, p1.xyz, p2.xyz, p3.xyz, t));
            vec3 viewAxis = length(_camZ.xyz) > 0.0 ? _camZ.xyz : vec3(0.0, 0.0, 1.0);
            vec3 s = across(dir, viewAxis);
            vec3 u = normalize(cross(s, dir));
            float radius = abs(_width);
            #ifdef PERSPECTIVE
            radius *= max(dot(c - _camPos.xyz, viewAxis), 1e-4);
            #endif
            world = c + (around.x * s + around.y * u) * radius;
            normal = normalize(around.x * s + around.y * u + vec3(0.0, 0.0, 1e-9));
            gl_Position = uProj * uView * vec4(world, 1.0);
        #else
            gl_Position = uProj * uView * vec4(world, 1.0);
        #endif
            vWorld = world;
            vNormal = normal;
        }
        """;

    public const string fragment = """
        in vec3 vNormal;
        in vec3 vWorld;
        in vec2 vUv;
        in vec4 vColor;
        in vec2 vLocal;
        out vec4 fragColor;
        #ifdef INSTANCED
        in vec4 vInstanceColor;
        flat in vec4 vTexturePlace;
        flat in vec4 vTextureRange;
        #define KIND_COLOR vInstanceColor
        #define TEXTURE_PLACE vTexturePlace
        #define TEXTURE_RANGE vTextureRange
        #else
        #define KIND_COLOR MATERIAL_COLOR
        #define TEXTURE_PLACE uTexturePlace
        #define TEXTURE_RANGE uTextureRange
        #endif

        uniform vec4 _Color;
        uniform vec4 _Color0;
        uniform vec4 _mycolor;
        uniform vec4 _ColorM;
        uniform vec4 _ColorC;
        uniform float _Metallic;
        uniform float _Glossiness;
        uniform float _width;
        uniform float _height;
        uniform float _border;
        uniform sampler2D _MainTex;
        uniform int uHasTexture;
        uniform int uUseColor0;
        uniform int uSpecular;
        uniform int uFrame;
        uniform int uLightCount;
        uniform vec3 uLightDir[2];
        uniform vec3 uLightColor[2];
        uniform vec3 uCameraPos;

        // A render texture is a slot of a larger texture: its coordinates are placed there and kept inside
        // it. Instances of one draw may show different slots of it.
        uniform vec4 uTexturePlace;
        uniform vec4 uTextureRange;

        vec4 texel() {
            return uHasTexture != 0 ? texture(_MainTex, clamp(TEXTURE_PLACE.xy + vUv * TEXTURE_PLACE.zw, TEXTURE_RANGE.xy, TEXTURE_RANGE.zw)) : vec4(1.0);
        }

        void main() {
        #if defined(SOLID)
            vec4 base = KIND_COLOR * texel();
            vec3 n = normalize(gl_FrontFacing ? vNormal : -vNormal);
            vec3 toEye = normalize(uCameraPos - vWorld);
            vec3 light = vec3(0.25);
            vec3 spec = vec3(0.0);
            for (int i = 0; i < uLightCount; i++) {
                vec3 l = -uLightDir[i];
                light += uLightColor[i] * 0.75 * max(dot(n, l), 0.0);
                if (uSpecular != 0) {
                    float power = exp2(1.0 + 10.0 * _Glossiness);
                    float s = pow(max(dot(n, normalize(l + toEye)), 0.0), power) * _Glossiness;
                    spec += uLightColor[i] * s * mix(vec3(0.3), base.rgb, _Metallic);
                }
            }
            fragColor = vec4(base.rgb * light * (1.0 - 0.5 * _Metallic) + spec, base.a);
        #elif defined(LINE) || defined(MARKER)
            fragColor = uUseColor0 != 0 ? KIND_COLOR : vColor;
        #elif defined(TUBE) || defined(ICONTUBE)
            float shade = 0.6 + 0.4 * abs(normalize(vNormal).z);
            fragColor = vec4(KIND_COLOR.rgb * shade, KIND_COLOR.a);
        #elif defined(WIRE)
            fragColor = KIND_COLOR;
        #elif defined(PICTURE)
            fragColor = texel() * KIND_COLOR + _ColorC;
        #elif defined(BOX)
            vec2 p = abs(vLocal);
            if (p.x > _width || p.y > _height) discard;
            bool inBorder = p.x > _width - _border || p.y > _height - _border;
            if (inBorder != (uFrame != 0)) discard;
            fragColor = KIND_COLOR;
        #elif defined(TEXT)
            fragColor = vec4(vColor.rgb, vColor.a * texture(_MainTex, vUv).r);
        #else
            fragColor = KIND_COLOR * vColor * texel();
        #endif
        }
        """;

    /// <summary>
    /// Screen-space UI: positions in pixels, a colour and, with PICTURE, a texture it tints or, with GLYPHS,
    /// the glyph atlas giving the colour's coverage. One program a kind, not one branching on the kind: Mesa's
    /// software rasterizer fills a flat panel through the branching one five times as slowly, paying for the
    /// texture lookups it never shows.
    /// </summary>
    public const string uiVertex = """
        layout(location = 0) in vec2 aPos;
        layout(location = 1) in vec2 aUv;
        uniform vec2 uScreen;
        out vec2 vUv;
        void main() {
            vUv = aUv;
            gl_Position = vec4(aPos / uScreen * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    public const string uiFragment = """
        in vec2 vUv;
        out vec4 fragColor;
        uniform vec4 uColor;
        uniform sampler2D uTexture;
        uniform vec4 uTexturePlace;
        uniform vec4 uTextureRange;
        void main() {
        #if defined(PICTURE)
            fragColor = uColor * texture(uTexture, clamp(uTexturePlace.xy + vUv * uTexturePlace.zw, uTextureRange.xy, uTextureRange.zw));
        #elif defined(GLYPHS)
            fragColor = vec4(uColor.rgb, uColor.a * texture(uTexture, vUv).r);
        #else
            fragColor = uColor;
        #endif
        }
        """;
}
