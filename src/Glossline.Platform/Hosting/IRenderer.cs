namespace Glossline.Platform.Hosting;

/// <summary>Draws the engine's scene and UI; the headless host has none.</summary>
public interface IRenderer
{
    void Render(Engine engine);
}
