using Drawstring.Engine.Scenes;

namespace Drawstring.Engine.Rendering;

/// <summary>Draws a frame of a scene (the desktop window's renderer; none when headless).</summary>
public interface IFrameRenderer
{
    /// <summary>Draws <paramref name="scene"/> as it stands now.</summary>
    void Render(Scene scene);
}
