namespace Brushline.Platform.Tweening;

/// <summary>How a tween with more than one loop repeats.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Odd loops run backwards, so the value swings back and forth.</summary>
    Yoyo,
}

/// <summary>How a rotation tween turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest turn between the start and end orientation (a full turn is no turn).</summary>
    Shortest,
    /// <summary>The Euler degrees themselves are interpolated from the start angles, so "by (0, 720, 0)"
    /// turns twice around.</summary>
    Beyond360,
}

/// <summary>The shape of a path between its waypoints.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear,
    /// <summary>A smooth curve that passes through every waypoint.</summary>
    CatmullRom,
    /// <summary>Accepted for configured scenes; drawn as <see cref="CatmullRom"/>, which also passes
    /// through the waypoints and needs no extra control points.</summary>
    CubicBezier,
}

/// <summary>How a path tween turns the object as it travels.</summary>
public enum PathMode
{
    /// <summary>The rotation is left alone.</summary>
    Ignore,
    /// <summary>The object's forward (+z) looks along the path, its up stays near world up.</summary>
    Full3D,
    /// <summary>The object turns about world y only, facing the path's heading on the ground plane.</summary>
    TopDown2D,
    /// <summary>The object turns about z only, its +x pointing along the path in the x-y plane.</summary>
    SideScroller2D,
}
