using Brushline.Game.Level.Art;

namespace Brushline.Game.Shop;

/// <summary>What the shop's pages hold.</summary>
public enum ShopPage { Environments = 0, FinishStages = 1, Trophies = 2 }

/// <summary>
/// One item of the shop. <see cref="Key"/> is its identity in the owned list and the save file;
/// <see cref="Price"/> is null for an item that is not sold (the first of a page, owned from the
/// start, or a daily reward, <see cref="RewardIndex"/> set).
/// </summary>
public sealed record ShopItem(ShopPage Page, int Number, string Key, string Title, string Blurb, int? Price, int? RewardIndex = null)
{
    public bool IsReward => RewardIndex is not null;
}

/// <summary>
/// The shop's items in page and item order. Prices fit the economy: a won level pays about 25 run
/// coins and a rewarded video 50, so the first things to buy cost a few levels, the dearest an
/// evening's play. Environments 5 and 6 and stages 4 and 5 are won as daily rewards (the reward of
/// week w is container place w + 4 among the environments, w + 3 among the stages), and the first
/// environment and stage are owned from the start. Keys begin "Envi", "Stag" and, for the trophies,
/// "Trophy".
/// </summary>
public static class ShopCatalog
{
    public const string RewardLabel = "Daily reward";
    public const string FreeLabel = "0";

    public static readonly IReadOnlyList<ShopItem> Environments = new ShopItem[]
    {
        new(ShopPage.Environments, 1, "Envi_BeautyCounter", EnvironmentMeshes.Styles[0].Name, "Polish, perfume and\ncompacts line the way", null),
        new(ShopPage.Environments, 2, "Envi_FlowerMeadow", EnvironmentMeshes.Styles[1].Name, "Tulips and daisies\nunder a mint sky", 100),
        new(ShopPage.Environments, 3, "Envi_CloudKingdom", EnvironmentMeshes.Styles[2].Name, "Run above the clouds\npast the rainbows", 250),
        new(ShopPage.Environments, 4, "Envi_PastelCity", EnvironmentMeshes.Styles[3].Name, "Candy-coloured towers\nin the sunset", 450),
        new(ShopPage.Environments, 5, "Envi_CandyWorld", EnvironmentMeshes.Styles[4].Name, "Lollipops and cupcakes\nunder the stars", null, RewardIndex: 0),
        new(ShopPage.Environments, 6, "Envi_Beach", EnvironmentMeshes.Styles[5].Name, "Palms and parasols\nby a summer sea", null, RewardIndex: 1),
    };

    public static readonly IReadOnlyList<ShopItem> FinishStages = new ShopItem[]
    {
        new(ShopPage.FinishStages, 1, "Stag_PinkStage", FinishStageMeshes.Names[0], "Balloons and a big\nheart for the finale", null),
        new(ShopPage.FinishStages, 2, "Stag_GoldPodium", FinishStageMeshes.Names[1], "Finish on top\nof the podium", 150),
        new(ShopPage.FinishStages, 3, "Stag_Runway", FinishStageMeshes.Names[2], "Walk the lights\nto the show wall", 350),
        new(ShopPage.FinishStages, 4, "Stag_RoseGazebo", FinishStageMeshes.Names[3], "Roses climb\nevery pillar", null, RewardIndex: 0),
        new(ShopPage.FinishStages, 5, "Stag_CrystalCrown", FinishStageMeshes.Names[4], "Ice crystals and\na crown of gems", null, RewardIndex: 1),
    };

    public static readonly IReadOnlyList<ShopItem> Trophies = new ShopItem[]
    {
        new(ShopPage.Trophies, 1, "Trophy_GoldenBrush", "Golden Brush", "Where every\nrun began", 100),
        new(ShopPage.Trophies, 2, "Trophy_PearlCompact", "Pearl Compact", "Pearls around a\npocket mirror", 200),
        new(ShopPage.Trophies, 3, "Trophy_RubyLipstick", "Ruby Lipstick", "A ruby set\nin gold", 300),
        new(ShopPage.Trophies, 4, "Trophy_CrystalPerfume", "Crystal Perfume", "A golden heart\non crystal", 500),
        new(ShopPage.Trophies, 5, "Trophy_StarMirror", "Star Mirror", "The brightest star\non the shelf", 750),
        new(ShopPage.Trophies, 6, "Trophy_QueenCrown", "Queen's Crown", "For the queen\nof the runway", 1000),
    };

    public static readonly IReadOnlyList<IReadOnlyList<ShopItem>> Pages = new[] { Environments, FinishStages, Trophies };

    public static readonly string[] PageTitles = { "WORLDS", "STAGES", "TROPHIES" };

    /// <summary>What an item's label says before it is owned: its price, or why it has none.</summary>
    public static string InitialLabel(ShopItem item) =>
        item.IsReward ? RewardLabel : (item.Price ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
