namespace HeavyHaul.Engine.Rendering.Gpu;

/// <summary>The GLSL 330 programs the world is drawn with: lit meshes (plain and instanced), shadow depth, sky.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Whether the shadow map compares depth itself (set when it is made, before any shadowed variant
    /// compiles): shadowed variants then read it as a shadow sampler in one filtered tap.
    /// </summary>
    public static bool HardwareShadowCompare;

    /// <summary>Inserts defines after the version line, which must stay first.</summary>
    public static string WithDefines(string source, string defines)
    {
        int eol = source.IndexOf('\n');
        return source[..(eol + 1)] + defines + source[(eol + 1)..];
    }

    // Each feature is compiled in or out rather than chosen by a uniform: software GL shades every
    // branch, and a discard anywhere in the program turns off its early depth test.
    //
    // The light is diffuse only, so it is worked out per vertex: exact on faceted meshes (a flat-shaded
    // mesh is drawn from a copy whose vertices carry their face's normal) and smooth enough on round
    // ones. So is the fog of meshes no wider than a prop (VERTEX_FOG): over their triangles the fog
    // barely bends, where a ground slab's corners lie far beyond the ground under the camera. What a
    // pixel still pays for is the texture, the shadow tap and the fog of wide meshes.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        // A fixed slot past the mesh's own attributes: the depth and lit programs share each mesh's vertex array,
        // and a slot of the linker's choosing would take over its texture coordinates and normals.
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProj;
        uniform vec2 uvScale;
        uniform vec3 sunDir;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        #ifdef VERTEX_FOG
        out float fragFog;
        #else
        out vec3 fragView;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifndef UNLIT
        out float fragSky;
        out float fragSun;
        #endif
        #ifdef SHADOWS
        out vec3 fragShadow;
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef VERTEX_FOG
            float fog = clamp(length(world.xyz - viewPos) * fogRange.x - fogRange.y, 0.0, 1.0);
            fragFog = fog * (2.0 - fog);
        #else
            fragView = world.xyz - viewPos;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord * uvScale;
        #endif
        #ifndef UNLIT
        #ifdef INSTANCED
            // The cofactors turn normals the way the inverse transpose does, also for stretched instances.
            mat3 m = mat3(instanceTransform);
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cof * vertexNormal) * sign(dot(m[0], cof[0]));
        #else
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
        #endif
            float ndl = max(dot(n, -sunDir), 0.0);
            fragSky = 0.78 + 0.22 * n.y;
            fragSun = ndl;
        #ifdef SHADOWS
            // The sun's projection is orthographic, so the map position (and its bias) is exact per vertex.
            vec3 p = (lightViewProj * world).xyz * 0.5 + 0.5;
            fragShadow = vec3(p.xy, p.z - max(0.004 * (1.0 - ndl), 0.0012));
        #endif
        #endif
        }
        """;

    public const string LitFragment = """
        #version 330
        #ifdef VERTEX_FOG
        in float fragFog;
        #else
        in vec3 fragView;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif
        #ifndef UNLIT
        in float fragSky;
        in float fragSun;
        #endif
        #ifdef SHADOWS
        in vec3 fragShadow;
        #endif
        uniform sampler2D texture0;
        #ifdef HW_SHADOW
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        // Fog = clamp(distance * x - y): the range's scale and offset, worked out once a frame.
        uniform vec2 fogRange;
        uniform float shadowTexel;
        uniform float shadowStrength;
        out vec4 finalColor;

        #ifdef SHADOWS
        // One filtered tap where the GPU compares (it blends the four texels around the point), else
        // four taps around the point. Towards the map's edge the shadow fades out, and past it the
        // fade is whole, so no bounds test is needed.
        float sunVisibility()
        {
            vec3 p = fragShadow;
        #ifdef HW_SHADOW
            float lit = texture(shadowMap, p);
        #else
            float lit = 0.0;
            lit += (p.z > texture(shadowMap, p.xy + vec2(-0.7, -0.7) * shadowTexel).r) ? 0.0 : 0.25;
            lit += (p.z > texture(shadowMap, p.xy + vec2( 0.7, -0.7) * shadowTexel).r) ? 0.0 : 0.25;
            lit += (p.z > texture(shadowMap, p.xy + vec2(-0.7,  0.7) * shadowTexel).r) ? 0.0 : 0.25;
            lit += (p.z > texture(shadowMap, p.xy + vec2( 0.7,  0.7) * shadowTexel).r) ? 0.0 : 0.25;
        #endif
            vec2 e = abs(p.xy - 0.5);
            float edge = clamp(max(e.x, e.y) * 13.333 - 5.667, 0.0, 1.0);
            return 1.0 - shadowStrength * (1.0 - mix(lit, 1.0, edge));
        }
        #endif

        void main()
        {
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 albedo = colDiffuse;
        #endif
        #ifdef ALPHA_TEST
            if (albedo.a < 0.02) discard;
        #endif
            vec3 color = albedo.rgb;
        #ifndef UNLIT
        #ifdef SHADOWS
            float sun = fragSun * sunVisibility();
        #else
            float sun = fragSun;
        #endif
            color = albedo.rgb * (ambientColor * fragSky + sunColor * sun);
        #endif
        #ifdef VERTEX_FOG
            color = mix(color, fogColor, fragFog);
        #else
            float fog = clamp(length(fragView) * fogRange.x - fogRange.y, 0.0, 1.0);
            color = mix(color, fogColor, fog * (2.0 - fog));
        #endif
            finalColor = vec4(color, albedo.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        #ifdef INSTANCED
        // A fixed slot past the mesh's own attributes: the depth and lit programs share each mesh's vertex array,
        // and a slot of the linker's choosing would take over its texture coordinates and normals.
        layout(location = 8) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    // The sky is a grid over the screen at the far plane, drawn after the world so only the pixels the
    // world leaves open are shaded. The gradient and the glow are worked out per vertex from the view
    // ray (the horizon stays put as the camera pitches); only the sharp sun disc is per pixel.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec2 tanHalfFov;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        #ifdef SUN_DISC
        out vec3 viewDir;
        #endif
        out vec3 skyColor;
        void main()
        {
            vec2 ndc = vertexPosition.xy;
            vec3 dir = normalize(camForward + camRight * (ndc.x * tanHalfFov.x) + camUp * (ndc.y * tanHalfFov.y));
            float e = dir.y;
            vec3 c = e >= 0.0 ? mix(skyHorizon, skyTop, pow(min(e * 1.4, 1.0), 0.55))
                              : mix(skyHorizon, skyGround, min(-e * 5.0, 1.0));
            float s = max(dot(dir, -sunDir), 0.0);
            skyColor = c + sunColor * (pow(s, 24.0) * 0.18);
        #ifdef SUN_DISC
            viewDir = dir;
        #endif
            gl_Position = vec4(ndc, 1.0, 1.0);
        }
        """;

    // The disc is compiled in only for the frames the sun can be in view: software GL would work it out
    // for every pixel of the sky whatever a uniform said.
    public const string SkyFragment = """
        #version 330
        #ifdef SUN_DISC
        in vec3 viewDir;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        #endif
        in vec3 skyColor;
        out vec4 finalColor;
        void main()
        {
            vec3 c = skyColor;
        #ifdef SUN_DISC
            c += sunColor * (smoothstep(0.9985, 0.9992, dot(normalize(viewDir), -sunDir)) * 0.9);
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;
}
