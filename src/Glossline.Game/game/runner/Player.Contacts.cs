using System.Numerics;
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Platform.Physics;

namespace Glossline.Game.Runner;

public sealed partial class Player
{
    public const string TrackEndName = "TrackEnd";
    public const string EndPointName = "EndPoint";
    public const string StopCameraName = "StopCamera";
    public const string ShadeStripTag = "Obstacles";
    public const string HitTag = "Obsticadl";
    public const string SolidTag = "Obstical";
    public const string FinishTag = "Finish";
    public const string RemoveTimeLog = "removetime";

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Name == TrackEndName) isFinish = true;
        if (o.Name == EndPointName)
        {
            enabled = false;
            RunSounds.Play(ExtraSound.Whoosh);
            // A layout may end at this marker without a finish to take over; the run then simply stops here.
            IFinish.InPlay(Scene)?.HandOver(GameManager.Live?.currentMoney ?? 0);
            return;
        }
        if (o.Name == StopCameraName)
        {
            stopCameraMove = true;
            return;
        }
        if (o.Tag.Contains(ShadeStripTag, StringComparison.Ordinal))
        {
            EmptyOut();
            return;
        }
        if (o.Tag == CollectableTag) PickUp(o);
        if (o.Tag == HitTag && !die)
        {
            o.SetActive(false);
            if (collectedItems.Count == 0) Crash();
            else PlayerHit();
        }
        if (o.Tag == FinishTag)
        {
            other.enabled = false;
            finish = true;
            RunSounds.Play(ExtraSound.Whoosh);
            FinishEvent();
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.Tag == SolidTag && !die) Crash();
    }

    private const float ImpactHeight = 0.7f;

    private void Crash()
    {
        die = true;
        GameManager.Live?.Impact(Transform.Position + new Vector3(0f, ImpactHeight, 0f), crash: true);
    }

    public void PlayerHit()
    {
        Engine.Log.Error(RemoveTimeLog);
        if (collectedItems.Count == 0) return;
        var last = collectedItems[^1];
        collectedItems.RemoveAt(collectedItems.Count - 1);
        // The player sees what the bar cost: a burst, a copy of the lipstick tumbling away from where it stood and
        // its "-1" by the stack; the lipstick itself is gone with the hit.
        var gm = GameManager.Live;
        gm?.Impact((last.obstacleEffectPoint ?? last.SceneObject).Transform.Position, crash: false);
        gm?.TumbleAway(last);
        gm?.LossPop();
        Destroy(last.SceneObject);
        if (collectedItems.Count >= 2) Engine.Log.Error(RemoveTimeLog);
    }
}
