using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using Rl = Raylib_cs.Raylib;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// raylib's texture shader with the colour under the quad mixed in by the tint's alpha, so the quad
/// comes out opaque and nothing under it is read. Compiled on first use; when it cannot be, the colour
/// is drawn under the quad instead.
/// </summary>
internal sealed class OverColourShader
{
    private const string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 background;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(background.rgb, texel.rgb, texel.a), 1.0);
        }
        """;

    private Raylib_cs.Shader shader;
    private int backgroundAt;

    public bool Loaded { get; private set; }

    public static OverColourShader Load()
    {
        var loaded = new OverColourShader { shader = Rl.LoadShaderFromMemory(null, Source) };
        loaded.Loaded = loaded.shader.Id != Raylib_cs.Rlgl.GetShaderIdDefault();
        if (!loaded.Loaded)
        {
            Log.Warning("the shader that draws a see-through picture over its backdrop did not compile; the backdrop is drawn under it");
            return loaded;
        }

        loaded.backgroundAt = Rl.GetShaderLocation(loaded.shader, "background");
        return loaded;
    }

    public void Begin(Color background)
    {
        Rl.BeginShaderMode(shader);
        // The colour as a rectangle of it would be drawn: in bytes.
        var bytes = (Color32)background;
        Rl.SetShaderValue(shader, backgroundAt, new Vector4(bytes.R, bytes.G, bytes.B, 255) / 255f, Raylib_cs.ShaderUniformDataType.Vec4);
    }
}
