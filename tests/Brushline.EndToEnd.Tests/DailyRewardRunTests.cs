/*
 * Plays daily rewards through three headless launches that share one data folder, so consent,
 * coins, prizes and the notification permission carry over from one to the next. The first gives
 * consent, the second claims eight times while its script moves the clock, and the third claims
 * once more a day later. Each launch is judged by the JSON it prints, so their order matters.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brushline.EndToEnd.Tests;

/// <summary>Eight simulated days of daily rewards through the program's headless runs, the clock
/// moved a day between claims, then the next launch a day later.</summary>
public class DailyRewardRunTests
{
    /// <summary>
    /// Runs one launch with the given script and simulated start time, fails with the program's
    /// error text unless it exits 0, and returns the JSON it printed. The start must be in UTC,
    /// since the format writes a literal Z without converting.
    /// </summary>
    private static JsonElement Run(TempFolder dir, string name, DateTimeOffset start, double seconds, string script)
    {
        var run = ProgramRun.Of("--headless", "--data-dir", dir.Sub("data"), "--seconds", seconds.ToString(CultureInfo.InvariantCulture),
            "--script", dir.File(name, script), "--clock-start", start.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture));
        Assert.True(run.ExitCode == 0, run.Stderr);
        using var doc = JsonDocument.Parse(run.Stdout.Trim());
        // The clone outlives the document, which is disposed on return; an element still tied to
        // it could not be read by the caller.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void Eight_days_of_claims_pay_the_coins_unlock_the_prizes_and_leave_one_reminder_a_day_ahead()
    {
        using var dir = new TempFolder();
        var t0 = new DateTimeOffset(2026, 12, 24, 8, 0, 0, TimeSpan.Zero);
        var first = Run(dir, "consent.txt", t0, 2, "0.5 click ConsentAgreeButton\n");
        Assert.Equal("Obtained", first.GetProperty("consent").GetProperty("status").GetString());

        var days = new StringBuilder("0.5 click DailyRewardButton\n");
        double t = 1;
        // Each day takes 2.5 s of script: the first claims at 1.0, allows notifications at 1.8 and
        // moves the clock a day at 2.6, and the next claims at 3.5. After eight rounds t is 21, so
        // the panel closes at 21.0 and the run lasts 22 s.
        for (int day = 0; day < 8; day++, t += 2.5)
        {
            days.Append(CultureInfo.InvariantCulture, $"{t:0.0} click DailyClaimButton\n");
            days.Append(CultureInfo.InvariantCulture, $"{t + 0.8:0.0} click AllowNotificationsButton\n");
            days.Append(CultureInfo.InvariantCulture, $"{t + 1.6:0.0} clock +86400\n");
        }
        days.Append(CultureInfo.InvariantCulture, $"{t:0.0} click DailyCloseButton\n");
        var week = Run(dir, "days.txt", t0.AddHours(1), t + 1, days.ToString());
        var prefs = week.GetProperty("prefs");
        // Six of the eight claims pay coins, 1250 in all; the other two give the prizes checked
        // below.
        Assert.Equal(50 + 100 + 200 + 250 + 300 + 350, prefs.GetProperty("Coins").GetInt32());
        Assert.Equal(1, prefs.GetProperty("RewardCurrentWeek").GetInt32());
        Assert.Equal(1, prefs.GetProperty("reward_environment_0").GetInt32());
        Assert.Equal(1, prefs.GetProperty("reward_stage_0").GetInt32());
        Assert.Equal(50 + 100 + 200 + 250 + 300 + 350, prefs.GetProperty("MY_REWARD_KEY").GetInt32());
        Assert.False(week.GetProperty("daily_reward_panel").GetBoolean());
        // The world of day 3 and the stage of day 8, unlocked and equipped in the shop.
        var shop = week.GetProperty("shop");
        var owned = shop.GetProperty("owned").EnumerateArray().Select(e => e.GetString()).ToArray();
        Assert.Contains("Envi_CandyWorld", owned);
        Assert.Contains("Stag_RoseGazebo", owned);
        Assert.Equal((4, 3), (shop.GetProperty("selected_environment").GetInt32(), shop.GetProperty("selected_stage").GetInt32()));
        var notes = week.GetProperty("notifications");
        Assert.Equal("Authorized", notes.GetProperty("permission").GetString());
        // Allowed during this launch: the reminders start with the next one.
        Assert.Equal(0, notes.GetProperty("scheduled").GetArrayLength());

        // Eight days and two hours after the second launch began. Its last claim came seven days
        // and 18.5 s in, so more than a day has passed and a new claim is open.
        var nextStart = t0.AddHours(1).AddDays(8).AddHours(2);
        var next = Run(dir, "next.txt", nextStart, 3, "0.5 click DailyRewardButton\n1.5 click DailyClaimButton\n2.5 click DailyCloseButton\n");
        // The same indexes as in the shop before, now read from a fresh launch, show that the
        // equipped prizes were saved.
        Assert.Equal((4, 3), (next.GetProperty("dressing").GetProperty("environment").GetInt32(), next.GetProperty("dressing").GetProperty("stage").GetInt32()));
        var daily = next.GetProperty("daily_rewards");
        Assert.Equal(2, daily.GetProperty("day").GetInt32());
        Assert.Equal("Beach 0", daily.GetProperty("entries")[2].GetString());
        var reminder = Assert.Single(next.GetProperty("notifications").GetProperty("scheduled").EnumerateArray().ToArray());
        Assert.Equal("DailyReward", reminder.GetProperty("id").GetString());
        Assert.Equal("Your daily reward is ready to collect!", reminder.GetProperty("title").GetString());
        Assert.False(reminder.GetProperty("repeats").GetBoolean());
        var due = DateTimeOffset.Parse(reminder.GetProperty("due").GetString()!, CultureInfo.InvariantCulture);
        // The claim is clicked 1.5 s into the run, so the reminder falls one day after that
        // moment; the one-second tolerance absorbs the delay between click and claim.
        Assert.Equal(nextStart.AddSeconds(1.5).AddDays(1), due, TimeSpan.FromSeconds(1));
        Assert.Equal(due, DateTimeOffset.Parse(daily.GetProperty("next_claim").GetString()!, CultureInfo.InvariantCulture), TimeSpan.FromSeconds(1));
    }
}
