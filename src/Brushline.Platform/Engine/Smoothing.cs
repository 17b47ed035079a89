using System.Numerics;

namespace Brushline.Platform;

/// <summary>Critically damped smoothing of a value toward a goal (a spring that never oscillates).</summary>
public static class Smoothing
{
    /// <summary>
    /// Moves <paramref name="current"/> toward <paramref name="goal"/> over about
    /// <paramref name="smoothTime"/> seconds, reading and updating <paramref name="velocity"/>. There is
    /// no speed limit. When the step would pass the goal, the result is the goal and the velocity 0.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 goal, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        float t = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / t;
        float x = omega * deltaTime;
        float e = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        Vector3 change = current - goal;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * e;
        Vector3 result = goal + (change + temp) * e;

        if (Vector3.Dot(goal - current, result - goal) > 0)
        {
            result = goal;
            velocity = Vector3.Zero;
        }
        return result;
    }
}
