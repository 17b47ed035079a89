using System.Numerics;

namespace Brushline.Platform.Physics;

/// <summary>
/// Occasional questions about the scene. They read every registered collider's current pose, so
/// they see objects moved since the last step; they walk all colliders and are meant for a few calls
/// a frame, not for per-object polling.
/// </summary>
public sealed partial class PhysicsSystem
{
    /// <summary>Appends to <paramref name="results"/> every collider that overlaps the sphere and
    /// returns how many were appended.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = true)
    {
        var probe = WorldShape.Sphere(Matrix4x4.Identity, center, radius);
        int added = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.ContactId == 0 || (!includeTriggers && c.IsTrigger)) continue;
            c.RefreshShape();
            if (!c.Shape.Valid) continue;
            if (ShapeTests.Touch(probe, c.Shape, 0f, out _, out float depth) && depth > 0f)
            {
                results.Add(c);
                added++;
            }
        }
        return added;
    }

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/>. Colliders the
    /// origin is inside of are not hit; triggers only with <paramref name="includeTriggers"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance >= 0f)) return false;
        var dir = direction / len;
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.ContactId == 0 || (!includeTriggers && c.IsTrigger)) continue;
            c.RefreshShape();
            if (!c.Shape.Valid) continue;
            if (ShapeTests.Ray(c.Shape, origin, dir, best, out float distance, out var normal))
            {
                best = distance;
                hit = new RaycastHit(c, origin + dir * distance, normal, distance);
                found = true;
            }
        }
        return found;
    }
}
