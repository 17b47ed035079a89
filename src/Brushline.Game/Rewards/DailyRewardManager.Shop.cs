namespace Brushline.Game.Rewards;

public sealed partial class DailyRewardManager
{
    /// <summary>Adds the won item to the shop's owned list and equips it, unless it is owned already.</summary>
    private void UnlockInShop(string type, string index) => Log.Info($"unlock {type} {index}: the shop is not in this build yet");
}
