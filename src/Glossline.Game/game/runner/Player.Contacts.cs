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
    private const int MoneyPerBox = 10;

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (o.Name == TrackEndName) isFinish = true;
        if (o.Name == EndPointName)
        {
            enabled = false;
            var mountain = EndMountain.Live;
            // A layout may end at this marker without a mountain; the run then simply stops here.
            if (mountain != null)
            {
                mountain.till = (GameManager.Live?.currentMoney ?? 0) / MoneyPerBox;
                mountain.startIt = true;
            }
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
            if (collectedItems.Count == 0) die = true;
            else PlayerHit();
        }
        if (o.Tag == FinishTag)
        {
            other.enabled = false;
            finish = true;
            FinishEvent();
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.Tag == SolidTag && !die) die = true;
    }

    public void PlayerHit()
    {
        Engine.Log.Error(RemoveTimeLog);
        if (collectedItems.Count == 0) return;
        var last = collectedItems[^1];
        collectedItems.RemoveAt(collectedItems.Count - 1);
        // The knocked-off lipstick bursts where it stood: the player sees what the bar cost.
        GameManager.Live?.LoadEffectAt(last.obstacleEffectPoint ?? last.SceneObject, GameManager.ObstacleHitEffect);
        Engine.Graph.Destroy(last.SceneObject);
        if (collectedItems.Count >= 2) Engine.Log.Error(RemoveTimeLog);
    }
}
