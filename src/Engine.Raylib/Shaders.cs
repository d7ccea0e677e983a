namespace Engine.RaylibHost;

/// <summary>GLSL 330 of the mesh pass: instanced, one directional light plus ambient with wrap shading.
/// Light is worked out per vertex: under software GL the pixels are the cost, and the soft wrap term
/// varies slowly enough across a face to interpolate. Untextured parts (most of them) skip the sampler.</summary>
internal static class Shaders
{
    // Instance attributes live past raylib's default locations (0..7).
    public const int InstanceModel = 8;      // 8..11
    public const int InstanceColor = 12;
    public const int InstanceUv = 13;        // xy scale, zw offset
    public const int InstanceEmission = 14;  // rgb added, a = 1 for unlit
    public const int InstanceFloats = 28;
    public const int InstanceStride = InstanceFloats * 4;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceUv;
        layout(location = 14) in vec4 instanceEmission;
        uniform mat4 viewProj;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        out vec2 fragUv;
        out vec3 fragTint;
        out float fragAlpha;
        out vec3 fragEmission;
        out vec3 fragRgb;
        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceModel);
            // Cofactor matrix: keeps normals right under uneven scale without an inverse.
            mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
            vec3 n = normalize(cof * vertexNormal);
            float wrap = dot(n, -lightDir) * 0.5 + 0.5;
            vec3 light = mix(ambient + lightColor * (wrap * wrap), vec3(1.0), instanceEmission.a);
            vec4 color = instanceColor * vertexColor;
            fragUv = vertexTexCoord * instanceUv.xy + instanceUv.zw;
            fragTint = color.rgb * light;
            fragAlpha = color.a;
            fragEmission = instanceEmission.rgb;
            fragRgb = fragTint + fragEmission;
            gl_Position = viewProj * world;
        }
        """;

    // Colour and light are multiplied per vertex too: a part's colour is the same at all its corners, so the
    // product interpolates to the same pixels, and every value carried to the pixels costs at each of them.
    public const string Fragment = """
        #version 330
        in vec2 fragUv;
        in vec3 fragTint;
        in float fragAlpha;
        in vec3 fragEmission;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragUv);
            finalColor = vec4(t.rgb * fragTint + fragEmission, t.a * fragAlpha);
        }
        """;

    public const string FragmentUntextured = """
        #version 330
        in vec3 fragRgb;
        in float fragAlpha;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragRgb, fragAlpha);
        }
        """;
}
