using Glossline.Game.Content.Data;
using Glossline.Game.Finish;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Levels;

/// <summary>
/// One finish kind of the layout format: how its options are read (also to check a file without building
/// it), what a warning calls it, how it is built at the end of a layout, and which finish it builds, so the
/// report can show that finish under the kind's name. The finish itself answers the run and the level flow
/// through <see cref="IFinish"/>.
/// </summary>
internal sealed record FinishKind(string Name, string Title, Func<Fields, object> Read, Func<object> Defaults,
    Action<Engine, SceneObject, LevelFile, object> Build, Func<IFinish, bool> Builds)
{
    public static FinishKind Of<TOptions, TFinish>(string name, string title, Func<Fields, TOptions> read, Action<Engine, SceneObject, LevelFile, TOptions> build)
        where TOptions : new() where TFinish : IFinish =>
        new(name, title, f => read(f)!, () => new TOptions(), (e, layout, level, o) => build(e, layout, level, (TOptions)o), f => f is TFinish);
}
