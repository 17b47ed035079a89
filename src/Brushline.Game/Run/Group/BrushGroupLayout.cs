namespace Brushline.Game.Run.Group;

/// <summary>
/// What each direct child of a brush group object is. The stack, the gates, the dress-up gates and the
/// selling counter find these by position, so the order is fixed.
/// </summary>
public static class BrushGroupLayout
{
    /// <summary>The brush itself; its child 0 is the plain look and its child 1 the dressed figure.</summary>
    public const int Body = 0;
    public const int StackMascara = 1;
    public const int StackLipstick = 2;
    public const int FlyEffect = 3;
    public const int SkullEffect = 4;
    public const int GateMascara = 5;
    public const int GateLipstick = 6;
    public const int Shadow = 7;
    /// <summary>The leader's crown; an empty placeholder on the other groups.</summary>
    public const int Crown = 8;
    public const int DressHolder = 14;
    public const int ShoesHolder = 15;
    public const int HairHolder = 16;
    public const int ChildCount = 17;

    public const int BodyPlain = 0;
    public const int BodyDressed = 1;
}
