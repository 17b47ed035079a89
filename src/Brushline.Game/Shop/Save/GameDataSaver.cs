using System.Diagnostics.CodeAnalysis;

namespace Brushline.Game.Shop.Save;

/// <summary>
/// The game-progress record. Nothing in the game writes or loads it: progress lives in the
/// preferences store. Its shape and file name are kept so that the name stays reserved and a file
/// of this type is recognised (and ignored) where a shop record is expected.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "The record's fields are its stored identity, in this order and with these names.")]
[SuppressMessage("Naming", "CA1707", Justification = "Stored names.")]
public sealed class GameDataSaver
{
    public const string TypeName = nameof(GameDataSaver);

    public int level;
    public int health;
    public float[]? position;
    public int High_GameScore;
    public int Last_GameScore;
    public int Bonus_GameCount;
    public int gameCoins;

    private static readonly (string, SaveFieldKind)[] Schema =
    {
        (nameof(level), SaveFieldKind.Int32),
        (nameof(health), SaveFieldKind.Int32),
        (nameof(position), SaveFieldKind.FloatArray),
        (nameof(High_GameScore), SaveFieldKind.Int32),
        (nameof(Last_GameScore), SaveFieldKind.Int32),
        (nameof(Bonus_GameCount), SaveFieldKind.Int32),
        (nameof(gameCoins), SaveFieldKind.Int32),
    };

    public SaveRecord ToRecord() => new(TypeName, new[]
    {
        SaveField.Of(nameof(level), level),
        SaveField.Of(nameof(health), health),
        SaveField.Of(nameof(position), position),
        SaveField.Of(nameof(High_GameScore), High_GameScore),
        SaveField.Of(nameof(Last_GameScore), Last_GameScore),
        SaveField.Of(nameof(Bonus_GameCount), Bonus_GameCount),
        SaveField.Of(nameof(gameCoins), gameCoins),
    });

    /// <exception cref="FormatException">The record is not a game-progress record of this shape.</exception>
    public static GameDataSaver FromRecord(SaveRecord record)
    {
        var f = record.Expect(Schema);
        return new GameDataSaver
        {
            level = f[0].Int, health = f[1].Int, position = f[2].Floats,
            High_GameScore = f[3].Int, Last_GameScore = f[4].Int, Bonus_GameCount = f[5].Int, gameCoins = f[6].Int,
        };
    }
}
