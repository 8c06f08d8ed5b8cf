namespace Glossline.Platform.Hosting;

/// <summary>Plays the game in place of a person (--bot): feeds input before each frame.</summary>
public interface IAutopilot
{
    void BeforeFrame(Engine engine);
}
