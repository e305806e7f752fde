namespace Halvex.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. Instanced meshes: the bottom row of each instance matrix, which an affine
/// transform does not use, carries the instance's colour (r, g, b, a); the shader reads it and
/// puts the row back to (0, 0, 0, 1) before transforming. Merged meshes come in world space with
/// their colours in the vertices.
/// </summary>
internal static class ShaderSources
{
    public const string LitVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        """ + Lighting + """
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 r = mat3(m);
            // Inverse-transpose of rotation times scale: divide by the squared axis lengths.
            vec3 inv = vec3(1.0 / max(dot(r[0], r[0]), 1e-8), 1.0 / max(dot(r[1], r[1]), 1e-8), 1.0 / max(dot(r[2], r[2]), 1e-8));
            vec4 albedo = vertexColor * tint;
            fragColor = vec4(shade(world.xyz, r * (vertexNormal * inv), albedo.rgb), albedo.a);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>Lighting shared by the vertex shaders: computed per vertex, which on low-poly shapes
    /// looks the same as per pixel and leaves the software rasteriser one colour to interpolate.</summary>
    private const string Lighting =
        """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float rimStrength;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        vec3 shade(vec3 world, vec3 normal, vec3 albedo)
        {
            vec3 n = normalize(normal);
            // Wrapped diffuse keeps the shadow side soft instead of black.
            float diff = max((dot(n, -sunDir) + 0.45) / 1.45, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 toEye = viewPos - world;
            // Cubed by hand: a software rasteriser computes pow() as exp2(log2()).
            float edge = 1.0 - max(dot(n, normalize(toEye)), 0.0);
            float rim = edge * edge * edge * rimStrength;
            vec3 color = albedo * (ambient + sunColor * diff) + vec3(rim);
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(toEye) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            return color;
        }
        """;

    /// <summary>For meshes already in world space (merged on the CPU): no instance matrix to unpack.</summary>
    public const string MergedVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        """ + Lighting + """
        void main()
        {
            fragColor = vec4(shade(vertexPosition, vertexNormal, vertexColor.rgb), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment =
        """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    public const string BlobVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragUv;
        out float fragAlpha;
        void main()
        {
            fragAlpha = vertexColor.a;
            fragUv = vertexTexCoord * 2.0 - 1.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string BlobFragment =
        """
        #version 330
        in vec2 fragUv;
        in float fragAlpha;
        uniform vec3 shadowColor;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragUv);
            float a = 1.0 - smoothstep(0.35, 1.0, d);
            finalColor = vec4(shadowColor, a * fragAlpha);
        }
        """;

    /// <summary>
    /// The 2D batch's own inputs, with the normal passed on: UI text puts its drawing mode and outline there.
    /// </summary>
    public const string TextVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragMode;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragMode = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// UI drawing from the glyph atlas. raylib sends its shapes and images with a normal of (0, 0, 1)
    /// and scales every normal to length 1, so a glyph's normal is (mode + outline, pixels per em, -1)
    /// read back as ratios: mode 2 = a fill from the glyph's coverage (alpha); 3 = its outline, the
    /// glyph grown by the outline's width in ems, read from the distance (luminance); 4 = the same with
    /// the fill inside it (a text shadow). An outline used to be the glyph drawn at 12 points around a
    /// circle, each blended over the last: a point outside the glyph at d ems is covered by the copies
    /// whose shift reaches it, 12 acos(d / w) / pi of them, which keeps a translucent outline's look
    /// and its fade.
    /// </summary>
    public const string TextFragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragMode;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        const float Reach = 0.35;
        const float Copies = 12.0;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            if (fragMode.z > -1e-6) { finalColor = t * colDiffuse * fragColor; return; }
            float code = fragMode.x / -fragMode.z;
            float mode = floor(code + 1e-4);
            if (mode < 2.5) { finalColor = vec4(fragColor.rgb, fragColor.a * t.a) * colDiffuse; return; }
            float w = max(code - mode, 1e-4);
            float pixelsPerEm = fragMode.y / -fragMode.z;
            float d = (0.5 - t.r) * 2.0 * Reach;
            float edge = clamp((w - d) * pixelsPerEm + 0.5, 0.0, 1.0);
            float n = max(Copies * acos(clamp(d / w, -1.0, 1.0)) / 3.14159265, 1.0);
            if (mode > 3.5) n += t.a;
            float a = edge * (1.0 - pow(max(1.0 - fragColor.a, 0.0), n));
            finalColor = vec4(fragColor.rgb, a) * colDiffuse;
        }
        """;
}
