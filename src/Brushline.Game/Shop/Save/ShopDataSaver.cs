using System.Diagnostics.CodeAnalysis;

namespace Brushline.Game.Shop.Save;

/// <summary>
/// The shop's save record: which items the player owns and which environment and finish stage are
/// equipped. Only <see cref="purchasedItems"/>, <see cref="selectedStage"/> and
/// <see cref="selectedGameEnvironment"/> are read back; the other fields are written as they stand
/// and kept for the file's shape.
/// </summary>
[SuppressMessage("Design", "CA1051", Justification = "The record's fields are its stored identity, in this order and with these names.")]
[SuppressMessage("Naming", "CA1707", Justification = "Stored names.")]
public sealed class ShopDataSaver
{
    public const string TypeName = nameof(ShopDataSaver);

    public int level;
    public int health;
    public float[]? position;
    public string[] purchasedItems = [];
    public List<PurchaseItem>? purchaseItems;
    public int selectedStage;
    public int selectedGameEnvironment;

    /// <summary>The record of the shop manager's state now: its owned list (copied in order, repeats
    /// kept) and both selections.</summary>
    public ShopDataSaver(PurchaseManager purchaseManager)
    {
        var owned = purchaseManager.purchasedItems;
        purchasedItems = new string[owned.Count];
        for (int i = 0; i < owned.Count; i++) purchasedItems[i] = owned[i];
        level = 5;
        selectedStage = purchaseManager.selectedStage;
        selectedGameEnvironment = purchaseManager.selectedGameEnvironment;
    }

    private ShopDataSaver() { }

    private static readonly (string, SaveFieldKind)[] Schema =
    {
        (nameof(level), SaveFieldKind.Int32),
        (nameof(health), SaveFieldKind.Int32),
        (nameof(position), SaveFieldKind.FloatArray),
        (nameof(purchasedItems), SaveFieldKind.StringArray),
        (nameof(purchaseItems), SaveFieldKind.ReferenceList),
        (nameof(selectedStage), SaveFieldKind.Int32),
        (nameof(selectedGameEnvironment), SaveFieldKind.Int32),
    };

    public SaveRecord ToRecord() => new(TypeName, new[]
    {
        SaveField.Of(nameof(level), level),
        SaveField.Of(nameof(health), health),
        SaveField.Of(nameof(position), position),
        SaveField.Of(nameof(purchasedItems), purchasedItems),
        // References to live buttons mean nothing in another run: the list is always stored absent.
        SaveField.AbsentList(nameof(purchaseItems)),
        SaveField.Of(nameof(selectedStage), selectedStage),
        SaveField.Of(nameof(selectedGameEnvironment), selectedGameEnvironment),
    });

    /// <exception cref="FormatException">The record is not a shop record of this shape.</exception>
    public static ShopDataSaver FromRecord(SaveRecord record)
    {
        var f = record.Expect(Schema);
        // A shop record with no owned list is damaged: every written record has one, if empty.
        var owned = f[3].Strings ?? throw new FormatException("the shop record's purchasedItems is absent");
        return new ShopDataSaver
        {
            level = f[0].Int, health = f[1].Int, position = f[2].Floats, purchasedItems = owned,
            selectedStage = f[5].Int, selectedGameEnvironment = f[6].Int,
        };
    }
}
