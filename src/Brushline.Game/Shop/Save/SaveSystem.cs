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
/// kept aside under a new name with one error line naming both paths, and loads as nothing, so the
/// game starts as on a first start and loses neither the bad file nor its own way. A save that fails
/// logs why and returns false; the file on disk is then the old one.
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
        return record?.TypeName == ShopDataSaver.TypeName ? Decode(world, ShopFileName(world), record, ShopDataSaver.FromRecord) : null;
    }

    public static GameDataSaver? LoadGameData(World world)
    {
        var record = Load(world, GameFileName(world));
        return record?.TypeName == GameDataSaver.TypeName ? Decode(world, GameFileName(world), record, GameDataSaver.FromRecord) : null;
    }

    /// <summary>Writes a record under a name; used for the shop file and by tests.</summary>
    internal static bool Write(World world, string name, SaveRecord record)
    {
        var files = SaveFiles.For(world);
        string? path = SafePath(world, files, name);
        if (path is null) return false;
        try
        {
            files.Write(name, SaveRecordFormat.Write(record));
            return true;
        }
        catch (IOException ex)
        {
            world.Log.Error($"Cannot write the save file '{path}': {ex.Message}. The file keeps its earlier contents.");
            return false;
        }
    }

    private static SaveRecord? Load(World world, string name)
    {
        var files = SaveFiles.For(world);
        string? path = SafePath(world, files, name);
        if (path is null) return null;
        string fault;
        try
        {
            if (!files.Exists(name))
            {
                world.Log.Error(NotFoundLine);
                return null;
            }
            return SaveRecordFormat.Read(files.Read(name));
        }
        catch (FormatException ex) { fault = ex.Message; }
        catch (IOException ex) { fault = ex.Message; }
        catch (UnauthorizedAccessException ex) { fault = ex.Message; }
        KeepAside(world, files, name, path, fault);
        return null;
    }

    private static T? Decode<T>(World world, string name, SaveRecord record, Func<SaveRecord, T> decode) where T : class
    {
        try { return decode(record); }
        catch (FormatException ex)
        {
            var files = SaveFiles.For(world);
            KeepAside(world, files, name, files.PathOf(name), ex.Message);
            return null;
        }
    }

    private static void KeepAside(World world, SaveFiles files, string name, string path, string fault)
    {
        try
        {
            string aside = files.KeepAside(name);
            world.Log.Error($"Save file '{path}' cannot be read ({fault}); kept it as '{aside}' and started as on a first start.");
        }
        catch (IOException ex)
        {
            world.Log.Error($"Save file '{path}' cannot be read ({fault}) nor kept aside ({ex.Message}); started as on a first start.");
        }
    }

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
