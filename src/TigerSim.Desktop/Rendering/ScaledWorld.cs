using Raylib_cs;

namespace TigerSim.Desktop.Rendering;

/// <summary>
/// Draws the 3D world into an off-screen target a share of the window's size and stretches it over the window
/// (the UI is drawn afterwards at full size). At 100 % it draws straight into the window. The target is made
/// again only when the window or the scale changes.
/// </summary>
internal sealed class ScaledWorld : IDisposable
{
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _drawing;

    /// <summary>Width and height the world is drawn at this frame.</summary>
    public (int Width, int Height) Begin(int windowWidth, int windowHeight, int percent)
    {
        if (percent >= TigerSim.Engine.Rendering.RenderScalePicker.MaximumPercent)
        {
            _drawing = false;
            return (windowWidth, windowHeight);
        }

        var width = TigerSim.Engine.Rendering.RenderScalePicker.Scaled(windowWidth, percent);
        var height = TigerSim.Engine.Rendering.RenderScalePicker.Scaled(windowHeight, percent);
        if (!_hasTarget || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _hasTarget = true;
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        _drawing = true;
        return (width, height);
    }

    /// <summary>Ends the world's drawing and, when scaled, stretches it over the window.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        if (!_drawing)
        {
            return;
        }

        Raylib.EndTextureMode();
        var texture = _target.Texture;
        // Render textures are upside down: read them with a negative height.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, windowWidth, windowHeight), System.Numerics.Vector2.Zero, 0f, Color.White);
        _drawing = false;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
            _hasTarget = false;
        }
    }
}
