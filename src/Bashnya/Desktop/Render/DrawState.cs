using Raylib_cs;

namespace Bashnya.Desktop;

/// <summary>
/// Whether what is drawn next blends and whether it is tinted, switched only when that changes (each switch ends
/// raylib's batch). A software renderer pays per pixel for reading back what is under a blended pixel and for
/// multiplying the texture by the tint, so opaque pictures are written as they are and untinted ones go through
/// a shader that only samples the texture, which gives the same pixels.
/// </summary>
internal sealed class DrawState : IDisposable
{
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main() { fragTexCoord = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    // Null where the shader language above is not the one the context takes; untinted drawing then uses the default.
    private readonly Shader? plain;
    private bool blending = true, untinted;

    /// <summary>The state for the open window's context, starting as raylib's: blending, tinted.</summary>
    public DrawState()
    {
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43)) return;
        var shader = Raylib.LoadShaderFromMemory(PlainVertex, PlainFragment);
        if (shader.Id != Rlgl.GetShaderIdDefault()) plain = shader;
    }

    /// <summary>Makes what is drawn next blend or not, and be drawn as tinted or as the plain texture.</summary>
    public void Set(bool blend, bool tinted)
    {
        bool wantPlain = !tinted && plain != null;
        if (blend == blending && wantPlain == untinted) return;
        Rlgl.DrawRenderBatchActive();
        if (blend != blending)
        {
            if (blend) Rlgl.EnableColorBlend();
            else Rlgl.DisableColorBlend();
            blending = blend;
        }
        if (wantPlain != untinted)
        {
            if (wantPlain) Raylib.BeginShaderMode(plain!.Value);
            else Raylib.EndShaderMode();
            untinted = wantPlain;
        }
    }

    /// <summary>Back to raylib's own state, blending and tinted, as the rest of the frame expects.</summary>
    public void Reset() => Set(blend: true, tinted: true);

    /// <summary>Frees the shader.</summary>
    public void Dispose()
    {
        if (plain is Shader s) Raylib.UnloadShader(s);
    }
}
