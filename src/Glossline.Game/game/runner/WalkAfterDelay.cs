using System.Collections;
using Glossline.Platform.Timing;

namespace Glossline.Game.Runner;

/// <summary>
/// The body of the finish's StartAnim routine, made once and started again: the runner starts one on every
/// painting frame and each waits its own delay, so a new iterator each frame would be the paint finish's
/// only allocation. Each use waits, then turns the walker on, exactly as the iterator did.
/// </summary>
internal sealed class WalkAfterDelay : IEnumerator
{
    private readonly Player _player;
    private readonly WaitForSeconds _wait;
    private int _step;

    public WalkAfterDelay(Player player, WaitForSeconds wait)
    {
        _player = player;
        _wait = wait;
    }

    /// <summary>The routine running this body; free to start again once it is over, however it ended.</summary>
    public RoutineHandle Handle { get; private set; }

    public object? Current => _step == 1 ? _wait : null;

    public void Start()
    {
        _step = 0;
        Handle = _player.StartRoutine(this);
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                _player.EnableWalker();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;
}
