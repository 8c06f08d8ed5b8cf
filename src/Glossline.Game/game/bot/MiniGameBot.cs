using System.Numerics;
using Glossline.Game.MiniGames;
using Glossline.Platform.Hosting;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Bot;

/// <summary>
/// Fits lipsticks the way a player does in drag mode: presses on a loose lipstick, moves the pointer until
/// the landing marker sits on an open slot, lets go, and takes a breath before the next one.
/// </summary>
internal sealed class MiniGameBot
{
    private const float Pause = 0.35f;
    private const float Gain = 0.6f;
    private const float CloseEnough = 0.08f;
    private const float MaxDragSeconds = 3f;

    private Vector2 _pointer;
    private float _nextAt;
    private float _dragStarted;
    private bool _holding;

    public void BeforeFrame(Engine engine, MiniGame1 game)
    {
        Decide(engine, game);
        // Fed every frame: in a window the real mouse is read first and would otherwise let go.
        if (!_holding) return;
        engine.Input.FeedPointer(_pointer);
        engine.Input.FeedPrimary(true);
    }

    private void Decide(Engine engine, MiniGame1 game)
    {
        var now = engine.Time.unscaledTime;
        if (game.cam == null || game.currentLevel == null || now < _nextAt) return;
        if (game.dragObject == null)
        {
            if (_holding) { LetGo(engine, now); return; }
            var lipstick = FirstLoose(game.currentLevel.SceneObject);
            if (lipstick == null || OpenSlot(game.currentLevel.SceneObject) == null) return;
            _pointer = Screen(game, lipstick.Transform.Position + new Vector3(0f, 0.5f, 0f));
            _holding = true;
            _dragStarted = now;
            return;
        }
        var slot = OpenSlot(game.currentLevel.SceneObject);
        var held = game.dragObject.Transform.Position;
        // Nowhere to go, or the drag got stuck: let go and the lipstick goes home.
        if (slot == null || now - _dragStarted > MaxDragSeconds) { LetGo(engine, now); return; }
        var goal = new Vector3(slot.Transform.Position.X, held.Y, slot.Transform.Position.Z);
        if (Vector2.Distance(new Vector2(held.X, held.Z), new Vector2(goal.X, goal.Z)) < CloseEnough) { LetGo(engine, now); return; }
        // Steer by what the camera shows: move the pointer part of the way from the lipstick to the slot.
        _pointer += (Screen(game, goal) - Screen(game, held)) * Gain;
    }

    private void LetGo(Engine engine, float now)
    {
        _holding = false;
        engine.Input.FeedPrimary(false);
        _nextAt = now + Pause;
    }

    private static Vector2 Screen(MiniGame1 game, Vector3 world)
    {
        var s = game.cam!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static SceneObject? FirstLoose(SceneObject level)
    {
        // By index: a foreach through the read-only list would box its enumerator every frame.
        var children = level.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (MiniGame1.IsLipstick(o.Name) && o.GetComponent<Collider>() is { enabled: true }) return o;
        }
        return null;
    }

    private static SceneObject? OpenSlot(SceneObject level)
    {
        // By index: a foreach through the read-only list would box its enumerator every frame.
        var children = level.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (MiniGame1.IsSlot(o.Name) && o.GetComponent<Collider>() is { enabled: true }) return o;
        }
        return null;
    }
}
