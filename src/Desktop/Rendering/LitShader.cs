namespace SweetLine.Desktop;

/// <summary>Our surface shader: wrapped directional light, ambient, a sky tint from above and below, a soft highlight, and distance fog.</summary>
internal static class LitShader
{
    /// <summary>
    /// The normal goes through matNormal, not matModel, so uneven scaling does not tilt it off the
    /// surface, and its w of 0 keeps translation out. Raylib finds mvp, matModel and matNormal by
    /// name when loading a shader, so renaming one leaves it unset.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The same surface for instanced draws: each instance brings its model matrix as an
    /// attribute, and "mvp" holds only the view and projection.
    /// </summary>
    public static readonly string InstancedVertex = InstancedVertexWith(string.Empty, string.Empty);

    // What every instanced stage declares, with the helpers the effect steps use.
    private const string InstancedVertexHead = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec3 fragLocal;
        out float fragEffect;
        vec3 toGl(vec3 p) { return vec3(p.x, p.y, -p.z); }
        float hash3(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        float noise3(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash3(i), hash3(i + vec3(1, 0, 0)), f.x), mix(hash3(i + vec3(0, 1, 0)), hash3(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash3(i + vec3(0, 0, 1)), hash3(i + vec3(1, 0, 1)), f.x), mix(hash3(i + vec3(0, 1, 1)), hash3(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        """;

    /// <summary>
    /// The instanced vertex stage with a program's own inputs and a step that may move the world
    /// position p and normal n and set an effect weight for the fragment stage. Our model matrices
    /// are rotation times scale (no shear), so the normal matrix is the model matrix with each
    /// column divided by its squared length: no inverse per vertex.
    /// </summary>
    public static string InstancedVertexWith(string declarations, string body) => InstancedVertexHead + declarations + """

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            mat3 m = mat3(instanceTransform);
            vec3 s2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-12));
            vec3 n = normalize(m * (vertexNormal / s2));
            vec3 centre = instanceTransform[3].xyz;
            vec3 p = world.xyz;
            float effect = 0.0;

        """ + body + """

            fragPosition = p;
            fragTexCoord = vertexTexCoord;
            fragNormal = n;
            fragLocal = vertexPosition;
            fragEffect = effect;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    /// <summary>The surface's inputs and its light and fog, shared by every program that draws in the scene.</summary>
    public const string FragmentCommon = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 skyTop;
        uniform vec3 skyBottom;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        uniform vec4 uvTransform;
        uniform vec2 surface;
        out vec4 finalColor;
        vec4 albedoAt(vec2 uv)
        {
            return texture(texture0, uv * uvTransform.xy + uvTransform.zw) * colDiffuse;
        }
        vec3 shade(vec3 albedo, vec3 n)
        {
            if (surface.x > 0.5) return albedo;
            vec3 l = -lightDir;
            float wrap = max((dot(n, l) + 0.45) / 1.45, 0.0);
            vec3 hemi = mix(skyBottom, skyTop, n.y * 0.5 + 0.5);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            // Powers by multiplying: a software renderer's pow is a log and an exp per pixel.
            float x = max(dot(n, h), 0.0);
            float x2 = x * x;
            float x4 = x2 * x2;
            float x8 = x4 * x4;
            float spec = x8 * x8 * x8 * surface.y;
            float r1 = 1.0 - max(dot(n, v), 0.0);
            float rim = r1 * r1 * r1 * 0.18;
            return albedo * (ambient + hemi * 0.2 + lightColor * wrap * 0.55) + lightColor * spec + hemi * rim;
        }
        vec3 fogged(vec3 color)
        {
            if (fogParams.z < 0.5) return color;
            float d = length(viewPos - fragPosition);
            float f = clamp((d - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
            return mix(color, fogColor, f);
        }
        vec3 facingNormal()
        {
            vec3 n = normalize(fragNormal);
            return gl_FrontFacing ? n : -n;
        }

        """;

    public const string Fragment = FragmentCommon + """
        void main()
        {
            vec4 albedo = albedoAt(fragTexCoord);
            // Unlit surfaces skip the normal altogether.
            vec3 color = albedo.rgb;
            if (surface.x < 0.5) color = shade(albedo.rgb, facingNormal());
            finalColor = vec4(fogged(color), albedo.a);
        }
        """;
}
