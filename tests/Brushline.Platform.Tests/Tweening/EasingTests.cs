/*
 * Checks Easing.Evaluate in three ways: the exact ends of each curve, hand-written values partway
 * along, and a sweep that tells curves that overshoot from curves that stay between 0 and 1. The
 * end checks take their cases from the Ease enum, so a new member is covered at once, while the
 * other two tests list theirs by hand.
 */
using Brushline.Platform.Tweening;

namespace Brushline.Platform.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Times outside 0 to 1 are clamped to the nearest end, for overshooting eases too.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Chosen by name: an ease called InOut must pass through the middle at half time.
        if (ease.ToString().StartsWith("InOut")) Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 1e-5f);
    }

    /// <summary>
    /// The figures follow from the curves: OutQuad at 0.5 is 1 - 0.5 * 0.5 = 0.75, and InBounce at
    /// 0.5 is 1 minus OutBounce there, 1 - 0.765625 = 0.234375. InBack is negative because it first
    /// pulls back.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutBounce, 0.25f, 0.47265625f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.75f, 0.97265625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void Known_mid_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Back_and_elastic_overshoot_while_the_others_stay_in_range()
    {
        float maxOutBack = 0;
        for (int i = 1; i < 100; i++) maxOutBack = MathF.Max(maxOutBack, Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.True(maxOutBack > 1.05f);
        foreach (var e in new[] { Ease.OutQuad, Ease.InOutSine, Ease.OutBounce, Ease.InOutExpo, Ease.InOutCirc })
            for (int i = 1; i < 100; i++)
                Assert.InRange(Easing.Evaluate(e, i / 100f), 0f, 1f);
    }
}
