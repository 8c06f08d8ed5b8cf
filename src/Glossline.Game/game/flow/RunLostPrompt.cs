using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>Shows the try-again page a moment after the runner is knocked out, so a lost run never just stands there.</summary>
public sealed class RunLostPrompt : Component
{
    public SceneObject? page;
    public float delay = 1.2f;
    private float _deadFor;

    public override void Update()
    {
        var runner = GameManager.Live?.CurrentPlayer;
        if (page == null || runner == null || !runner.die || page.ActiveSelf) return;
        _deadFor += Time.deltaTime;
        if (_deadFor >= delay) page.SetActive(true);
    }
}
