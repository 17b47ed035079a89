namespace Brushline.Platform.Physics;
public sealed class RigidBody : Scene.Component { public bool IsKinematic { get; set; } }
