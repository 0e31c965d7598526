using System.Numerics;
using Heartslide.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Heartslide.Raylib;

/// <summary>The ripple post effect: the frame drawn into a render target, then through a GLSL 330 shader.</summary>
internal sealed class RippleShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 center;
        uniform float progress;
        uniform float aspect;
        out vec4 finalColor;

        void main()
        {
            vec2 d = fragTexCoord - center;
            d.x *= aspect;
            float dist = length(d);
            // A band of rings spreading from the centre, fading as it goes.
            float behind = dist - progress * 1.4;
            float envelope = exp(-behind * behind / 0.02);
            float wave = sin(behind * 60.0) * envelope * 0.012 * (1.0 - progress);
            vec2 dir = dist > 0.0001 ? d / dist : vec2(0.0);
            dir.x /= aspect;
            vec2 uv = clamp(fragTexCoord + dir * wave, vec2(0.0), vec2(1.0));
            vec4 colour = texture(texture0, uv);
            colour.rgb *= 1.0 + wave * 6.0;
            // The target's alpha is what blending left there; the frame itself is opaque.
            finalColor = vec4(colour.rgb * colDiffuse.rgb * fragColor.rgb, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int centerLocation, progressLocation, aspectLocation;
    private RenderTexture2D target;

    private RippleShader(Shader shader)
    {
        this.shader = shader;
        centerLocation = RL.GetShaderLocation(shader, "center");
        progressLocation = RL.GetShaderLocation(shader, "progress");
        aspectLocation = RL.GetShaderLocation(shader, "aspect");
    }

    /// <summary>Null, with one log line, when the driver does not compile the shader: the frame is then drawn plain.</summary>
    public static unsafe RippleShader? Load()
    {
        Shader shader;
        var source = System.Text.Encoding.UTF8.GetBytes(Fragment + "\0");
        fixed (byte* fragment = source)
            shader = RL.LoadShaderFromMemory(null, (sbyte*)fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("ripple effect: the shader did not compile; ripples are not shown");
            return null;
        }
        return new RippleShader(shader);
    }

    /// <summary>Starts drawing the frame into the render target, sized as the window's frame buffer.</summary>
    public void Begin(View view)
    {
        if (target.Texture.Width != view.Width || target.Texture.Height != view.Height)
        {
            if (target.Id != 0)
                RL.UnloadRenderTexture(target);
            target = RL.LoadRenderTexture(view.Width, view.Height);
            RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        RL.BeginTextureMode(target);
    }

    /// <summary>Ends the render target and draws it over the whole window through the shader.</summary>
    public void End(View view, RippleItem ripple)
    {
        RL.EndTextureMode();
        var progress = Math.Clamp(ripple.Age / Math.Max(0.01f, ripple.Duration), 0f, 1f);
        var center = new Vector2((view.Left + ripple.Center.X * view.Scale) / view.Width, (view.Bottom + ripple.Center.Y * view.Scale) / view.Height);
        RL.SetShaderValue(shader, centerLocation, center, ShaderUniformDataType.Vec2);
        RL.SetShaderValue(shader, progressLocation, progress, ShaderUniformDataType.Float);
        RL.SetShaderValue(shader, aspectLocation, view.Width / (float)view.Height, ShaderUniformDataType.Float);
        RL.BeginShaderMode(shader);
        // The render target holds its rows bottom first, so its texture coordinates run up from the bottom-left.
        Painter.Quad(target.Texture.Id, new Vector2(0, view.Height), new Vector2(view.Width, view.Height), new Vector2(view.Width, 0),
            new Vector2(0, 0), new System.Drawing.RectangleF(0, 0, 1, 1), Engine.Color.White);
        RL.EndShaderMode();
    }

    public void Dispose()
    {
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
        RL.UnloadShader(shader);
    }
}
