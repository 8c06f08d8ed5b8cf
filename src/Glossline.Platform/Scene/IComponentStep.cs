namespace Glossline.Platform.Scene;

/// <summary>What a walk of a <see cref="CallbackList"/> does with each member.</summary>
internal interface IComponentStep
{
    void Run(Component c);
}
