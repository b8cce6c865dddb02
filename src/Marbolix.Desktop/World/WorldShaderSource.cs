namespace Marbolix.Desktop.World;

/// <summary>
/// GLSL 330 sources of the world's shaders. The lighting is split into two halves that every lit
/// path shares: <c>lightTerms</c> turns a normal into three numbers (the half-Lambert
/// h, h², the highlight), and <c>shade</c> turns those numbers and a renderer's colours into a
/// colour. Meshes run both halves per pixel (the first written out with the parts that are the
/// same for a whole draw passed in, the same sums); impostors run the first half once into the atlas and
/// the second half per pixel with each renderer's own colours, so a tint set at runtime shows on an
/// impostor exactly as on a mesh.
/// </summary>
/// <remarks>
/// The model is the one <see cref="Marbolix.Engine.Material"/> promises for "Lit": h = N·L × 0.5 +
/// 0.5 against the main directional light; base = Lerp("_ColorDim", "_Color", h) times the surface
/// tint (texture × vertex colour); lit = base × (ambient + light × h). Expanded, base × light is
/// _Color × (ambient·h + light·h²) + _ColorDim × (ambient·(1 − h) + light·(h − h²)), which is linear in
/// (h, h²) and so survives being premultiplied by coverage and filtered in the atlas. The highlight
/// is Blinn-Phong, sized by "_Glossiness", tinted towards "_Color" by "_Metallic" (towards _Color
/// rather than the blended base: where a highlight sits h is close to 1, so the two agree).
/// "_Emission" adds _Color × emission unlit.
/// </remarks>
internal static class WorldShaderSource
{
    private const string Header = "#version 330\n";

    private const string LightUniforms = """
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 viewForward;
        uniform float orthographic;
        uniform float gloss;

        """;

    private const string LightTerms = """
        // x: half-Lambert h, y: h squared, z: highlight.
        vec3 lightTerms(vec3 normal, vec3 worldPos)
        {
            vec3 n = normalize(normal);
            vec3 v = orthographic > 0.5 ? -viewForward : normalize(viewPos - worldPos);
            vec3 l = -lightDir;
            float h = clamp(dot(n, l) * 0.5 + 0.5, 0.0, 1.0);
            vec3 hv = normalize(l + v);
            float shininess = exp2(2.0 + gloss * 5.0);
            float highlight = gloss * 0.55 * pow(max(dot(n, hv), 0.0), shininess) * smoothstep(0.0, 0.2, dot(n, l));
            return vec3(h, h * h, highlight);
        }

        """;

    private const string ShadeUniforms = """
        uniform vec3 lightColor;
        uniform vec3 ambient;

        """;

    private const string Shade = """
        // terms and coverage may be premultiplied together; albedo and dim already carry the tint.
        vec3 shade(vec3 t, float coverage, vec3 albedo, vec3 dim, vec3 color, float metallic)
        {
            return albedo * (ambient * t.x + lightColor * t.y)
                + dim * (ambient * max(coverage - t.x, 0.0) + lightColor * max(t.x - t.y, 0.0))
                + lightColor * t.z * mix(vec3(1.0), color, metallic);
        }

        """;

    private const string MeshVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Vertex stage of every mesh path (lit, unlit, bakes).</summary>
    public const string MeshVertex = Header + MeshVertexBody;

    /// <summary>
    /// The per-pixel lit mesh shader ("Lit", "Transparent") made for one case: "_MainTex" where the
    /// mesh has uvs, without a texture it fetches none; the highlight's
    /// exponent comes in as a uniform (<c>shininess</c>) set once a draw; under an orthographic
    /// camera the view direction is the same for every pixel, so the half vector does too
    /// (<c>halfDir</c>, once a frame). Otherwise the maths per pixel is <c>lightTerms</c> and <c>shade</c>.
    /// </summary>
    public static string LitFragmentFor(bool textured, bool orthographic)
    {
        string tint = textured ? "texture(texture0, fragTexCoord) * fragColor" : "fragColor";
        string view = orthographic ? "halfDir" : "normalize(l + normalize(viewPos - fragPosition))";
        return Header + ShadeUniforms + Shade + """
            uniform vec3 lightDir;
            uniform vec3 viewPos;
            uniform vec3 halfDir;
            uniform float gloss;
            uniform float shininess;
            in vec3 fragPosition;
            in vec3 fragNormal;
            in vec4 fragColor;
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec4 colDim;
            uniform vec3 emission;
            uniform float metallic;
            out vec4 finalColor;
            void main()
            {
                vec4 tint = 
            """ + tint + """
            ;
                vec3 n = normalize(fragNormal);
                vec3 l = -lightDir;
                float h = clamp(dot(n, l) * 0.5 + 0.5, 0.0, 1.0);
                vec3 hv = 
            """ + view + """
            ;
                float highlight = gloss * 0.55 * pow(max(dot(n, hv), 0.0), shininess) * smoothstep(0.0, 0.2, dot(n, l));
                vec3 t = vec3(h, h * h, highlight);
                vec3 c = shade(t, 1.0, colDiffuse.rgb * tint.rgb, colDim.rgb * tint.rgb, colDiffuse.rgb, metallic);
                finalColor = vec4(c + emission, colDiffuse.a * tint.a);
            }
            """;
    }

    /// <summary>"Unlit" and "Additive" (by blend mode): "_Color" × texture × vertex colour.</summary>
    public const string UnlitFragment = Header + """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse * texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    /// <summary>First half of the lighting into an atlas cell: the three terms and full coverage.</summary>
    public const string BakeTermsFragment = Header + LightUniforms + LightTerms + """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(lightTerms(fragNormal, fragPosition), 1.0);
        }
        """;

    /// <summary>The surface tint (texture × vertex colour) into the tint half of the atlas.</summary>
    public const string BakeTintFragment = Header + """
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4((texture(texture0, fragTexCoord) * fragColor).rgb, 1.0);
        }
        """;

    /// <summary>
    /// Quads of rlgl's batch. The colour is "_Color", the normal slot carries "_ColorDim", and each
    /// texture coordinate carries a small whole number above its atlas position (u: metallic in
    /// 64ths, v: emission in 32nds), two apart so the fraction stays the position.
    /// </summary>
    public const string ImpostorVertex = Header + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragDim;
        flat out vec2 fragExtra;
        void main()
        {
            vec2 k = floor(vertexTexCoord * 0.5);
            fragTexCoord = vertexTexCoord - 2.0 * k;
            fragExtra = vec2(k.x / 63.0, k.y / 32.0);
            fragColor = vertexColor;
            fragDim = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Second half of the lighting over a baked cell; the output is premultiplied.</summary>
    public const string ImpostorFragment = Header + ShadeUniforms + Shade + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragDim;
        flat in vec2 fragExtra;
        uniform sampler2D texture0;
        uniform vec2 tintOffset;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            if (t.a < 0.004) discard;
            // the tint is averaged premultiplied too: divide its coverage back out
            vec4 tintSample = texture(texture0, fragTexCoord + tintOffset);
            vec3 tint = tintSample.rgb / max(tintSample.a, 0.004);
            vec3 c = shade(t.rgb, t.a, fragColor.rgb * tint, fragDim * tint, fragColor.rgb, fragExtra.x);
            finalColor = vec4(c + fragColor.rgb * fragExtra.y * t.a, t.a);
        }
        """;

    /// <summary>Plain textured quad for the supersampled bake's downsample.</summary>
    public const string QuadVertex = Header + """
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

    /// <summary>
    /// Averages a block of the supersampled bake with four bilinear taps, each the mean of 2 × 2
    /// texels; texel is the offset of a tap from the block's middle (zero for a 2 × 2 block).
    /// </summary>
    public const string DownsampleFragment = Header + """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            finalColor = 0.25 * (texture(texture0, uv + texel * vec2(-1.0, -1.0))
                + texture(texture0, uv + texel * vec2(1.0, -1.0))
                + texture(texture0, uv + texel * vec2(-1.0, 1.0))
                + texture(texture0, uv + texel * vec2(1.0, 1.0)));
        }
        """;
}
