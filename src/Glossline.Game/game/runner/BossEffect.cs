/*
 * Moves its object forward while easing it towards one random X, then deactivates it 15 units from
 * where it started.
 */
using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>A decoration that walks forward, drifts to a random lane and vanishes after a short stroll.</summary>
public sealed class BossEffect : Component
{
    private const float LaneSpread = 1.5f;
    private const float DriftRate = 2f;
    private const float WalkDistance = 15f;

    public float randomX;
    private Vector3 startPos;
    public float forwardSpeed = 3f;

    public override void Start()
    {
        startPos = Transform.Position;
        // A world X from -1.5 up to 1.5, not an offset from the start: a roll of 0.75 gives 0.75.
        randomX = (float)(Engine.Random.NextDouble() * 2.0 - 1.0) * LaneSpread;
    }

    public override void Update()
    {
        var dt = Time.deltaTime;
        Transform.Translate(Vector3.UnitZ * dt * forwardSpeed);
        var p = Transform.Position;
        // Closes a share of the remaining gap, 4% in a 0.02 s frame, so the drift slows as it
        // nears the lane.
        Transform.Position = Mathf.Lerp(p, new Vector3(randomX, p.Y, p.Z), DriftRate * dt);
        if (Vector3.Distance(Transform.Position, startPos) >= WalkDistance) SceneObject.SetActive(false);
    }
}
