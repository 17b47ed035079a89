/*
 * Checks how PrefAssignment.Parse turns a "key=value" text into a typed preference. A key it knows
 * fixes the type, and a value that does not fit is refused with a FormatException that says why;
 * for another key the value's own form decides.
 */
using Brushline.Game.Progress;

namespace Brushline.Game.Tests.Progress;

public class PrefAssignmentTests
{
    /// <summary>
    /// The key can outweigh the value: 500 is an int for Coins but a float for coin, and 123 stays
    /// a string for DeviceDarkMode. For new keys 7 is an int, 1e3 a float and NaN a string. The
    /// first = splits, so "eq=a=b" keeps "a=b".
    /// </summary>
    [Theory]
    [InlineData("Coins=500", PrefType.Int, "Coins=500 (int)")]
    [InlineData("coin=500", PrefType.Float, "coin=500 (float)")]
    [InlineData("DeviceDarkMode=123", PrefType.String, "DeviceDarkMode=\"123\" (string)")]
    [InlineData("skin3=0", PrefType.Int, "skin3=0 (int)")]
    [InlineData("reward_Environments_4=1", PrefType.Int, "reward_Environments_4=1 (int)")]
    [InlineData("levelId=-2", PrefType.Int, "levelId=-2 (int)")]
    [InlineData("newcount=7", PrefType.Int, "newcount=7 (int)")]
    [InlineData("volume=0.25", PrefType.Float, "volume=0.25 (float)")]
    [InlineData("big=1e3", PrefType.Float, "big=1000 (float)")]
    [InlineData("name=NaN", PrefType.String, "name=\"NaN\" (string)")]
    [InlineData("skin9=x", PrefType.String, "skin9=\"x\" (string)")]
    [InlineData("empty=", PrefType.String, "empty=\"\" (string)")]
    [InlineData("eq=a=b", PrefType.String, "eq=\"a=b\" (string)")]
    public void A_known_key_keeps_its_type_and_a_new_one_takes_the_form_of_its_value(string text, PrefType type, string shown)
    {
        var a = PrefAssignment.Parse(text);

        Assert.Equal(type, a.Type);
        Assert.Equal(shown, a.ToString());
    }

    /// <summary>
    /// 99999999999 is whole but beyond the int maximum of 2147483647. Infinity is refused because
    /// coin must be a number; a new key would not force that.
    /// </summary>
    [Theory]
    [InlineData("Coins=1.5", "Coins holds a whole number")]
    [InlineData("levelId=99999999999", "levelId holds a whole number")]
    [InlineData("reward_x_1=yes", "reward_x_1 holds a whole number")]
    [InlineData("coin=Infinity", "coin holds a number")]
    [InlineData("with space=1", "holds a space")]
    [InlineData("k=a\u0001", "control character")]
    public void A_value_that_does_not_fit_is_refused_by_key(string text, string fault)
    {
        Assert.Contains(fault, Assert.Throws<FormatException>(() => PrefAssignment.Parse(text)).Message);
    }
}
