using Glossline.Platform.Hosting;
namespace Glossline.Platform.Automation;

/// <summary>Plays the game in place of a person (--bot): feeds input before each frame.</summary>
public interface IAutopilot
{
    void BeforeFrame(Engine engine);
}
