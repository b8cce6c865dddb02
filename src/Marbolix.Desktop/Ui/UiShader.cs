using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// The UI's shaders, one program per kind of quad (<see cref="QuadKind"/>). The software
/// renderer runs every side of a branch for every pixel, so one shader that chose per pixel paid
/// for a box's maths and two texture reads on each of them; a program per kind pays only for its
/// own. What a vertex is comes as a number in its z (raylib's batch has no other free channel; the
/// vertex shader puts every vertex at depth 0 and hands the number on unblended):
/// <list type="bullet">
/// <item>below 1 000 000: a texel times the colour; from 1 up it is greyed, times the number / 100.</item>
/// <item>1 000 000 + 1000 × g + s: a glyph's distance field (from the glyph texture, not texture0) with its edge moved out by g / 1000
/// (outline) and softened by s / 1000 (shadow).</item>
/// <item>2 000 000 + 16384 × b + r: a rounded box worked out per pixel: the texture coordinate
/// runs from −1 to 1 across the box, r is the radius and b the blur in quarter pixels. The box's
/// size in pixels is read back from how fast that coordinate changes on the screen, so any
/// polygon cut from the box (a radial fill) shades the same way.</item>
/// </list>
/// A plain quad (the atlas's white texel, not greyed) is the colour alone. Each program does its
/// kind's sums exactly as the others would leave them, so a quad looks the same to the byte
/// whichever of them draws it. Output is premultiplied; the pass blends with raylib's
/// premultiplied mode.
/// </summary>
internal sealed class UiShader : IDisposable
{
    public const float GlyphBase = 1_000_000f;
    public const float BoxBase = 2_000_000f;
    public const float BoxBlurStep = 16384f;

    /// <summary>The texture unit the glyph fields are bound to for the UI pass.</summary>
    public const int GlyphUnit = 1;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out float fragCode;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragCode = vertexPosition.z;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string Head = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragCode;
        uniform sampler2D texture0;
        uniform sampler2D glyphs;
        out vec4 finalColor;

        """;

    private const string TexturedFragment = Head + """
        void main()
        {
            float code = fragCode;
            vec4 c = fragColor;
            vec4 o = texture(texture0, fragTexCoord) * vec4(c.rgb * c.a, c.a);
            if (code >= 1.0)
            {
                float g = dot(o.rgb, vec3(0.299, 0.587, 0.114)) * (code / 100.0);
                o.rgb = vec3(min(g, o.a));
            }
            finalColor = o;
        }
        """;

    private const string GlyphFragment = Head + """
        void main()
        {
            float code = fragCode;
            vec4 c = fragColor;
            code -= 1000000.0;
            float grow = floor(code / 1000.0);
            float soften = (code - grow * 1000.0) / 1000.0;
            float dist = texture(glyphs, fragTexCoord).r;
            float edge = 0.5 - grow / 1000.0;
            float w = max(fwidth(dist) * 0.7, soften);
            float a = smoothstep(edge - w, edge + w, dist);
            finalColor = vec4(c.rgb * (c.a * a), c.a * a);
        }
        """;

    private const string BoxFragment = Head + """
        void main()
        {
            float code = fragCode;
            vec4 c = fragColor;
            code -= 2000000.0;
            float steps = floor(code / 16384.0);
            float radius = (code - steps * 16384.0) * 0.25;
            float blur = steps * 0.25;
            vec2 t = fragTexCoord;
            vec2 extent = 1.0 / vec2(length(vec2(dFdx(t.x), dFdy(t.x))), length(vec2(dFdx(t.y), dFdy(t.y))));
            vec2 q = abs(t) * extent - extent + radius;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float a = blur > 0.0 ? 1.0 - smoothstep(-blur, blur, d) : clamp(0.5 - d, 0.0, 1.0);
            finalColor = vec4(c.rgb * (c.a * a), c.a * a);
        }
        """;

    private const string PlainFragment = Head + """
        void main()
        {
            vec4 c = fragColor;
            finalColor = vec4(c.rgb * c.a, c.a);
        }
        """;

    private readonly Shader[] programs = new Shader[4];

    public UiShader()
    {
        Valid = true;
        Load(QuadKind.Textured, TexturedFragment);
        Load(QuadKind.Glyph, GlyphFragment);
        Load(QuadKind.Box, BoxFragment);
        Load(QuadKind.Plain, PlainFragment);
        if (!Valid)
        {
            Log.Error("The UI shaders did not compile; the UI will not be drawn.");
            Dispose();
        }
    }

    public bool Valid { get; private set; }

    /// <summary>The program that draws quads of <paramref name="kind"/>.</summary>
    public Shader For(QuadKind kind) => programs[(int)(kind == QuadKind.Opaque ? QuadKind.Plain : kind)];

    public void Dispose()
    {
        for (int i = 0; i < programs.Length; i++)
        {
            if (programs[i].Id != 0 && programs[i].Id != Rlgl.GetShaderIdDefault())
            {
                Raylib.UnloadShader(programs[i]);
            }
            programs[i] = default;
        }
        Valid = false;
    }

    private void Load(QuadKind kind, string fragment)
    {
        var s = Raylib.LoadShaderFromMemory(Vertex, fragment);
        programs[(int)kind] = s;
        if (!Raylib.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault())
        {
            Valid = false;
            return;
        }
        // the glyph fields sit on their own texture unit, beside whatever texture0 holds
        int glyphs = Raylib.GetShaderLocation(s, "glyphs");
        if (glyphs >= 0)
        {
            Raylib.SetShaderValue(s, glyphs, GlyphUnit, ShaderUniformDataType.Int);
        }
    }
}
