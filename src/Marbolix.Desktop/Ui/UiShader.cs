using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// One shader for everything the UI draws, so a screen goes out in one batch. What a vertex is
/// comes in its normal (raylib's batch carries one per vertex, held flat over the primitive):
/// <list type="bullet">
/// <item>z &lt; 1: a texel times the colour; x = 1 greys it, times y.</item>
/// <item>1 ≤ z &lt; 2: a glyph's distance field; x moves the edge out (outline), y softens it (shadow).</item>
/// <item>z ≥ 2: a rounded box worked out per pixel; the texture coordinate is the pixel's place from
/// the box's centre in pixels, x and y the half size, and z − 2 packs the corner radius plus
/// 4096 × (blur × 4).</item>
/// </list>
/// Output is premultiplied; the pass blends with raylib's premultiplied mode.
/// </summary>
internal sealed class UiShader : IDisposable
{
    public const float BlurPacking = 4096f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragParams;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragParams = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragParams;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            float mode = fragParams.z;
            vec4 c = fragColor;
            if (mode >= 2.0)
            {
                float packed = mode - 2.0;
                float steps = floor(packed / 4096.0);
                float radius = packed - steps * 4096.0;
                float blur = steps * 0.25;
                vec2 q = abs(fragTexCoord) - fragParams.xy + radius;
                float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
                float a = blur > 0.0 ? 1.0 - smoothstep(-blur, blur, d) : clamp(0.5 - d, 0.0, 1.0);
                finalColor = vec4(c.rgb * (c.a * a), c.a * a);
            }
            else if (mode >= 1.0)
            {
                float dist = texture(texture0, fragTexCoord).a;
                float edge = 0.5 - fragParams.x;
                float w = max(fwidth(dist) * 0.7, fragParams.y);
                float a = smoothstep(edge - w, edge + w, dist);
                finalColor = vec4(c.rgb * (c.a * a), c.a * a);
            }
            else
            {
                vec4 o = texture(texture0, fragTexCoord) * vec4(c.rgb * c.a, c.a);
                if (fragParams.x > 0.5)
                {
                    float g = dot(o.rgb, vec3(0.299, 0.587, 0.114)) * fragParams.y;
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
        }
    }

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
