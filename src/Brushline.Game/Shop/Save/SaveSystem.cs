using Brushline.Platform;
using Brushline.Platform.Storage;

namespace Brushline.Game.Shop.Save;

/// <summary>
/// Writes and reads the shop's save file: one <see cref="ShopDataSaver"/> in the data folder, named
/// from a fixed prefix, the device's identifier and a fixed suffix. Keeps nothing in memory: every
/// load reads the file again and every save replaces it whole (atomically).
/// </summary>
/// <remarks>
/// Outcomes a caller sees: a missing file logs "Save file not found" and loads as nothing; a file
/// holding another type (or nothing) loads as nothing without a word; a file that cannot be read is
/// kept aside under a new name with one error line naming both paths and the record comes from the
/// backup of the last good save; with no good backup either it loads as nothing, so the game starts
/// as on a first start, having lost neither the bad file nor its own way. A save that fails logs why
/// and returns false; the file on disk is then the old one.
/// </remarks>
public static class SaveSystem
{
    public const string ShopPrefix = "AmEdPIQXFsDuS";
    public const string ShopSuffix = ".aocsaeqdfwxcFsDuS";
    public const string GamePrefix = "QlDeQCeq";
    public const string GameSuffix = ".OLceryZXe";
    public const string NotFoundLine = "Save file not found";

    /// <summary>The shop save file's name for the world's device (null when the device has no identifier).</summary>
    public static string ShopFileName(World world) => ShopPrefix + DeviceId(world) + ShopSuffix;
    public static string GameFileName(World world) => GamePrefix + DeviceId(world) + GameSuffix;

    /// <summary>Writes the shop manager's owned list and selections; false (logged) when it could not.</summary>
    public static bool SaveShopData(PurchaseManager purchaseManager) =>
        Write(purchaseManager.World, ShopFileName(purchaseManager.World), new ShopDataSaver(purchaseManager).ToRecord());

    public static ShopDataSaver? LoadShopData(World world)
    {
        var record = Load(world, ShopFileName(world));
        return record?.TypeName == ShopDataSaver.TypeName ? Decode(record, ShopDataSaver.FromRecord) : null;
    }

    public static GameDataSaver? LoadGameData(World world)
    {
        var record = Load(world, GameFileName(world));
        return record?.TypeName == GameDataSaver.TypeName ? Decode(record, GameDataSaver.FromRecord) : null;
    }

    /// <summary>Writes a record under a name; used for the shop file and by tests.</summary>
    internal static bool Write(World world, string name, SaveRecord record)
    {
        var files = SaveFiles.For(world);
        string? path = SafePath(world, files, name);
        if (path is null) return false;
        try
        {
            files.Save(name, record);
            return true;
        }
        catch (IOException ex)
        {
            world.Log.Error($"Cannot write the save file '{path}': {ex.Message}. The file keeps its earlier contents.");
            return false;
        }
    }

    /// <summary>The record in the file; null for a first start (logged "Save file not found") and
    /// for a file that held only damage (kept aside and logged by the store).</summary>
    private static SaveRecord? Load(World world, string name)
    {
        var files = SaveFiles.For(world);
        if (SafePath(world, files, name) is null) return null;
        var loaded = files.Load(name);
        if (loaded.Source == CheckedLoadSource.Missing) world.Log.Error(NotFoundLine);
        return loaded.HasValue ? loaded.Value : null;
    }

    /// <summary>The typed record; the file format has already checked its fields.</summary>
    private static T Decode<T>(SaveRecord record, Func<SaveRecord, T> decode) => decode(record);

    /// <summary>The file's path, or null (logged) when the device identifier cannot name a file in the folder.</summary>
    private static string? SafePath(World world, SaveFiles files, string name)
    {
        try { return files.PathOf(name); }
        catch (ArgumentException)
        {
            world.Log.Error($"The device identifier does not make a file name inside the data folder ('{name}'); the save file is not used.");
            return null;
        }
    }

    private static string DeviceId(World world) => world.GetService<DeviceInfo>()?.DeviceUniqueIdentifier ?? "";
}
