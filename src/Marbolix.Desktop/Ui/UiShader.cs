using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// One shader for everything the UI draws, so a screen goes out in one batch. What a vertex is
/// comes as a number in its z (raylib's batch has no other free channel; the vertex shader puts
/// every vertex at depth 0 and hands the number on unblended):
/// <list type="bullet">
/// <item>below 1 000 000: a texel times the colour; from 1 up it is greyed, times the number / 100.</item>
/// <item>1 000 000 + 1000 × g + s: a glyph's distance field (from the glyph texture, not texture0) with its edge moved out by g / 1000
/// (outline) and softened by s / 1000 (shadow).</item>
/// <item>2 000 000 + 16384 × b + r: a rounded box worked out per pixel: the texture coordinate
/// runs from −1 to 1 across the box, r is the radius and b the blur in quarter pixels. The box's
/// size in pixels is read back from how fast that coordinate changes on the screen, so any
/// polygon cut from the box (a radial fill) shades the same way.</item>
/// </list>
/// Output is premultiplied; the pass blends with raylib's premultiplied mode.
/// </summary>
internal sealed class UiShader : IDisposable
{
    public const float GlyphBase = 1_000_000f;
    public const float BoxBase = 2_000_000f;
    public const float BoxBlurStep = 16384f;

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

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in float fragCode;
        uniform sampler2D texture0;
        uniform sampler2D glyphs;
        out vec4 finalColor;
        void main()
        {
            float code = fragCode;
            vec4 c = fragColor;
            if (code >= 2000000.0)
            {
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
            else if (code >= 1000000.0)
            {
                code -= 1000000.0;
                float grow = floor(code / 1000.0);
                float soften = (code - grow * 1000.0) / 1000.0;
                float dist = texture(glyphs, fragTexCoord).r;
                float edge = 0.5 - grow / 1000.0;
                float w = max(fwidth(dist) * 0.7, soften);
                float a = smoothstep(edge - w, edge + w, dist);
                finalColor = vec4(c.rgb * (c.a * a), c.a * a);
            }
            else
            {
                vec4 o = texture(texture0, fragTexCoord) * vec4(c.rgb * c.a, c.a);
                if (code >= 1.0)
                {
                    float g = dot(o.rgb, vec3(0.299, 0.587, 0.114)) * (code / 100.0);
                    o.rgb = vec3(min(g, o.a));
                }
                finalColor = o;
            }
        }
        """;

    public UiShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!Valid)
        {
            Log.Error("The UI shader did not compile; the UI will not be drawn.");
            return;
        }
        // the glyph fields sit on their own texture unit, beside whatever texture0 holds
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "glyphs"), GlyphUnit, ShaderUniformDataType.Int);
    }

    /// <summary>The texture unit the glyph fields are bound to for the UI pass.</summary>
    public const int GlyphUnit = 1;

    public Shader Shader { get; private set; }

    public bool Valid { get; }

    public void Dispose()
    {
        if (Valid)
        {
            Raylib.UnloadShader(Shader);
            Shader = default;
        }
    }
}
