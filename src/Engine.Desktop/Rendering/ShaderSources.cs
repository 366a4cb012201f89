namespace Halvard.Engine.Desktop.Rendering;

/// <summary>GLSL 330 sources of the host's shaders. Uniform names are those Raylib binds by itself plus our own.</summary>
internal static class ShaderSources
{
    // Wrapped Lambert from one sun plus a sky/ground ambient, worked out per vertex: the surfaces are
    // flat colours, and the software renderer pays for every instruction of a fragment shader.
    // Batched vertices come in world space with unit normals, so the normals are used as they are and
    // the sun is given in the same space. The texture coordinate carries the shading: x is 1 when
    // unlit, y the emission.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        out vec4 fragColor;
        void main()
        {
            vec3 n = vertexNormal;
            float facing = dot(n, -sunDirection);
            float wrapped = max((facing + 0.3) / 1.3, 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = vertexColor.rgb * (ambient + sunColor * wrapped);
            vec3 color = mix(lit, vertexColor.rgb, vertexTexCoord.x) + vertexColor.rgb * vertexTexCoord.y;
            fragColor = vec4(color, vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // The soft disc of contact shadows: full at the centre, fading smoothly to nothing at the rim.
    private const string SoftDisc = """
        float softDisc(float d)
        {
            float t = clamp((1.0 - d) * 1.6, 0.0, 1.0);
            return t * t * (3.0 - 2.0 * t);
        }
        """;

    public const string SpriteVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec2 fragLocal;
        out vec3 fragWorld;
        void main()
        {
            fragLocal = vertexPosition.xz * 2.0;
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Procedural disc, ring and soft disc, with circular masks tested per pixel (no stencil needed).
    public static readonly string SpriteFragment = """
        #version 330
        in vec2 fragLocal;
        in vec3 fragWorld;
        uniform vec4 colDiffuse;
        uniform int shape;
        uniform float ringThickness;
        uniform int maskMode;
        uniform int maskCount;
        uniform vec3 masks[16];
        out vec4 finalColor;
        """ + SoftDisc + """
        void main()
        {
            float d = length(fragLocal);
            float aa = max(fwidth(d), 1e-4);
            float alpha;
            if (shape == 0) alpha = 1.0 - smoothstep(1.0 - aa, 1.0, d);
            else if (shape == 1)
            {
                float inner = 1.0 - ringThickness;
                alpha = (1.0 - smoothstep(1.0 - aa, 1.0, d)) * smoothstep(inner - aa, inner, d);
            }
            else alpha = softDisc(d);
            if (maskMode != 0)
            {
                bool covered = false;
                for (int i = 0; i < maskCount; i++)
                {
                    vec2 offset = fragWorld.xz - masks[i].xy;
                    if (dot(offset, offset) <= masks[i].z * masks[i].z) covered = true;
                }
                if (covered != (maskMode == 1)) discard;
            }
            if (alpha <= 0.002) discard;
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * alpha);
        }
        """;

    // Contact shadows, batched: each vertex carries its shadow's colour and its place on the disc (-1 to 1 across).
    public const string ShadowVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragLocal;
        out vec4 fragColor;
        void main()
        {
            fragLocal = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static readonly string ShadowFragment = """
        #version 330
        in vec2 fragLocal;
        in vec4 fragColor;
        out vec4 finalColor;
        """ + SoftDisc + """
        void main()
        {
            float alpha = softDisc(length(fragLocal));
            if (alpha <= 0.002) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * alpha);
        }
        """;
}
