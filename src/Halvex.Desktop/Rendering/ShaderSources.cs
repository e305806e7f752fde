namespace Halvex.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources. Every mesh is drawn instanced; the bottom row of each instance matrix, which
/// an affine transform does not use, carries the instance's colour (r, g, b, a). The shaders read
/// it and put the row back to (0, 0, 0, 1) before transforming.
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
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec4 fragColor;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            mat3 r = mat3(m);
            // Inverse-transpose of rotation times scale: divide by the squared axis lengths.
            vec3 inv = vec3(1.0 / max(dot(r[0], r[0]), 1e-8), 1.0 / max(dot(r[1], r[1]), 1e-8), 1.0 / max(dot(r[2], r[2]), 1e-8));
            fragNormal = r * (vertexNormal * inv);
            fragWorld = world.xyz;
            fragColor = vertexColor * tint;
            gl_Position = mvp * world;
        }
        """;

    public const string LitFragment =
        """
        #version 330
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec4 fragColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float rimStrength;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            vec3 l = -sunDir;
            // Wrapped diffuse keeps the shadow side soft instead of black.
            float diff = max((dot(n, l) + 0.45) / 1.45, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 v = normalize(viewPos - fragWorld);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * rimStrength;
            vec3 color = fragColor.rgb * (ambient + sunColor * diff) + vec3(rim);
            if (fogParams.z > 0.5)
            {
                float d = length(viewPos - fragWorld);
                float f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, fragColor.a);
        }
        """;

    public const string BlobVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragUv;
        out float fragAlpha;
        void main()
        {
            mat4 m = instanceTransform;
            fragAlpha = m[0][3];
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            fragUv = vertexTexCoord * 2.0 - 1.0;
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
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
}
