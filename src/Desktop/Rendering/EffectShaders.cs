using SweetLine.Game.Run.Effects.MeshSway;
using SweetLine.Game.Run.Env;

namespace SweetLine.Desktop;

/// <summary>
/// The effect programs beside the surface shader. Each keeps the surface's light, fog and
/// instancing and adds what its driver's inputs ask for. An input is a uniform whose name starts
/// with an underscore; the renderer sets each one from the material's value of that name.
/// Positions arrive in the game's frame (z along the track) and are turned into the drawing frame
/// (z toward the viewer) here.
/// </summary>
internal static class EffectShaders
{
    public const string Liquid = SweetLine.Game.Run.Effects.MeshSway.MeshSway_Liquid.ShaderName;
    public const string Attract = SweetLine.Game.Run.Effects.MeshSway.MeshSway_Attract.ShaderName;
    public const string Bounce = SweetLine.Game.Run.Effects.MeshSway.MeshSway_Bounce.ShaderName;
    public const string Deform = SweetLine.Game.Run.Effects.MeshSway.MeshSway_Deform.ShaderName;
    public const string Popup = SweetLine.Game.Run.Effects.MeshSway.MeshSway_Popup.ShaderName;
    public const string Pulsate = SweetLine.Game.Run.Effects.MeshSway.MeshSway_Pulsate.ShaderName;
    public const string Trail = SweetLine.Game.Run.Effects.MeshSway.MeshSway_Trail.ShaderName;
    public const string BlackHole = SweetLine.Game.Run.Effects.MeshSway.MeshSway_ScreenBlackHole.ShaderName;
    public const string Sky = SweetLine.Game.Run.Env.MultiEnv.SkyShader;

    /// <summary>Every scene program: name, vertex and fragment source, and whether its back faces show.</summary>
    public static IEnumerable<(string Name, string Vertex, string Fragment, bool DoubleSided)> Scene()
    {
        // The liquid: everything above the tilted fill plane is cut away; the inside of the far
        // wall, seen through the cut, is the liquid's top.
        yield return (Liquid, LitShader.InstancedVertexWith(string.Empty, string.Empty), FragmentWith("""
            uniform float _FillAmount;
            uniform float _WobbleX;
            uniform float _WobbleZ;
            uniform vec4 _TopColor;
            uniform vec4 _FoamColor;
            uniform float _FoamWidth;
            uniform vec4 _RimColor;
            uniform float _RimPower;
            uniform vec2 meshBounds;
            """, """
            float height = max(meshBounds.y - meshBounds.x, 1e-4);
            float level = meshBounds.x + height * clamp(_FillAmount, 0.0, 1.0);
            // Local z is already the drawing frame's, so the game's z wobble takes its sign back.
            float above = fragLocal.y - level + (_WobbleX * fragLocal.x - _WobbleZ * fragLocal.z) * height;
            if (above > 0.0) discard;
            vec4 albedo = albedoAt(fragTexCoord);
            vec3 n = facingNormal();
            vec3 color;
            if (!gl_FrontFacing)
            {
                color = shade(_TopColor.rgb, vec3(0.0, 1.0, 0.0));
            }
            else
            {
                color = above > -_FoamWidth * height ? shade(_FoamColor.rgb, n) : shade(albedo.rgb, n);
                float r = 1.0 - max(dot(n, normalize(viewPos - fragPosition)), 0.0);
                color += _RimColor.rgb * pow(r, max(_RimPower, 0.01)) * step(0.001, _RimPower);
            }
            finalColor = vec4(fogged(color), albedo.a);
            """), true);

        // Attract: vertices within the range are drawn toward the point, the nearer the more.
        yield return (Attract, LitShader.InstancedVertexWith("""
            uniform vec4 _Attract_Pos;
            uniform float _Attract_Range;
            """, """
            vec3 a = toGl(_Attract_Pos.xyz);
            float d = distance(p, a);
            float k = _Attract_Range > 0.0 ? clamp(1.0 - d / _Attract_Range, 0.0, 1.0) : 0.0;
            p = mix(p, a, k * 0.5);
            effect = k;
            """), Plain, false);

        // Bounce: a dent (or bulge) around the hit point that rings with the driver's multiplier.
        yield return (Bounce, LitShader.InstancedVertexWith("""
            uniform vec4 _HitLocation;
            uniform float _Multiplier;
            uniform float _Radius;
            """, """
            float d = distance(p, toGl(_HitLocation.xyz));
            float k = _Radius > 0.0 ? clamp(1.0 - d / _Radius, 0.0, 1.0) : 0.0;
            p += n * _Multiplier * k;
            effect = k;
            """), Plain, false);

        // Deform: noise along the normal, a blend toward a sphere, and snapping to a grid.
        yield return (Deform, LitShader.InstancedVertexWith("""
            uniform float _Deform;
            uniform float _Amount;
            uniform float _Detail;
            uniform float _Radius;
            uniform float _Sphere;
            uniform float _Voxel;
            uniform float _VoxelSize;
            """, """
            if (_Deform > 0.5)
            {
                p += n * (noise3(p * (1.0 + _Detail * 4.0)) - 0.5) * _Amount;
            }
            if (_Sphere > 0.5)
            {
                vec3 out_ = p - centre;
                p = centre + (length(out_) > 1e-5 ? normalize(out_) : n) * _Radius;
            }
            if (_Voxel > 0.5 && _VoxelSize > 0.0)
            {
                // _VoxelSize cells to a unit.
                p = floor(p * _VoxelSize + 0.5) / _VoxelSize;
            }
            """), Plain, false);

        // Pop-up: the object grows from its pivot as "_Cull" goes from 0 (not shown) to 1, tinted.
        yield return (Popup, LitShader.InstancedVertexWith("""
            uniform float _Cull;
            """, """
            float c = clamp(_Cull, 0.0, 1.0);
            p = centre + (p - centre) * c;
            effect = c;
            """), FragmentWith("""
            uniform vec4 _Color;
            """, """
            if (fragEffect <= 0.001) discard;
            vec4 albedo = albedoAt(fragTexCoord) * _Color;
            finalColor = vec4(fogged(shade(albedo.rgb, facingNormal())), albedo.a);
            """), false);

        // Pulsate: rings running up the object's height push it out and light it in their colour.
        yield return (Pulsate, LitShader.InstancedVertexWith("""
            uniform float _PulsateIntensity;
            uniform float _PulsatePath;
            uniform float _PulsateFrequency;
            """, """
            float wave = max(0.0, sin(_PulsateFrequency * (vertexPosition.y - _PulsatePath)));
            p += n * _PulsateIntensity * wave;
            effect = wave;
            """), FragmentWith("""
            uniform vec4 _PulsateColor;
            """, """
            vec4 albedo = albedoAt(fragTexCoord);
            vec3 color = mix(shade(albedo.rgb, facingNormal()), _PulsateColor.rgb, fragEffect * 0.65);
            finalColor = vec4(fogged(color), albedo.a);
            """), false);

        // Trail: the side facing away from the motion is drawn back toward where the object stood, ruffled.
        yield return (Trail, LitShader.InstancedVertexWith("""
            uniform vec4 _PrevPosition;
            uniform vec4 _CurrPosition;
            uniform float _NoiseScale;
            uniform float _NoiseHeight;
            """, """
            vec3 move = toGl(_CurrPosition.xyz) - toGl(_PrevPosition.xyz);
            float len = length(move);
            if (len > 1e-5)
            {
                float back = max(0.0, -dot(n, move / len));
                float ruffle = 1.0 + (noise3(p * _NoiseScale) - 0.5) * _NoiseHeight;
                p -= move * back * ruffle;
                effect = back;
            }
            """), Plain, false);
    }

    /// <summary>The sky: the ramp sampled from the bottom of the view (0) to the top (1).</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _RampTex;
        out vec4 finalColor;
        void main()
        {
            // The quad's texture rows run top to bottom; column x of the ramp holds its colour at x / 128.
            float t = clamp(1.0 - fragTexCoord.y, 0.0, 1.0);
            finalColor = vec4(texture(_RampTex, vec2((t * 127.0 + 0.5) / 128.0, 0.5)).rgb, 1.0);
        }
        """;

    /// <summary>The black hole over the finished frame: pulled toward its centre and dark inside its range.</summary>
    public const string BlackHoleFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 _Center;
        uniform float _DarkRange;
        uniform float _Distortion;
        uniform vec2 screenSize;
        out vec4 finalColor;
        void main()
        {
            // "_Center" counts from the top of the screen; the frame's texture from the bottom.
            vec2 c = vec2(_Center.x, 1.0 - _Center.y);
            float aspect = screenSize.x / max(screenSize.y, 1.0);
            vec2 d = fragTexCoord - c;
            float dist = length(vec2(d.x * aspect, d.y));
            // The pull fades out a few dark ranges away, so the rest of the frame stays where it is.
            float reach = 1.0 - smoothstep(_DarkRange, _DarkRange * 6.0, dist);
            float pull = max(0.0, 1.0 + _Distortion * 0.02 / max(dist, 0.02) * reach);
            vec3 color = texture(texture0, c + d * pull).rgb;
            color *= smoothstep(_DarkRange * 0.4, max(_DarkRange, 1e-4), dist);
            finalColor = vec4(color, 1.0);
        }
        """;

    private const string Plain = LitShader.Fragment;

    private static string FragmentWith(string declarations, string body) => LitShader.FragmentCommon + """
        in vec3 fragLocal;
        in float fragEffect;

        """ + declarations + """

        void main()
        {

        """ + body + """

        }
        """;
}
