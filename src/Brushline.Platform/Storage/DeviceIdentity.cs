using Brushline.Platform.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brushline.Platform.Storage;

/// <summary>What the device identifier is made from; the defaults serve the game.</summary>
public sealed class DeviceIdentityOptions
{
    /// <summary>The key the machine id is hashed with. Not a secret: it only makes the identifier this
    /// app's own, so two apps on one machine do not share it.</summary>
    public string AppKey { get; init; } = "brushline/device-id/v1";
    /// <summary>Where the machine id is read, first found wins.</summary>
    public IReadOnlyList<string> MachineIdFiles { get; init; } = new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" };
}

/// <summary>
/// The device's unique identifier as this app reports it: 64 lower-case hex digits, the keyed hash
/// (HMAC-SHA256 with the app key) of the machine id, so it is stable on one machine, differs between
/// apps, is safe in a file name and never reveals the machine id. A machine without a machine id
/// gets a random id made once and kept in the data folder (hashed the same way).
/// </summary>
public static class DeviceIdentity
{
    /// <summary>The random id of a machine without a machine id.</summary>
    public const string FallbackFileName = "device-id.txt";

    public static string Resolve(DataFolder folder, Log log, DeviceIdentityOptions? options = null)
    {
        options ??= new DeviceIdentityOptions();
        string? source = ReadMachineId(options.MachineIdFiles) ?? FallbackId(folder, log);
        return Hash(options.AppKey, source);
    }

    /// <summary>The identifier for a given source id.</summary>
    public static string Hash(string appKey, string sourceId)
    {
        var mac = HMACSHA256.HashData(Encoding.UTF8.GetBytes(appKey), Encoding.UTF8.GetBytes(sourceId));
        return Convert.ToHexStringLower(mac);
    }

    private static string? ReadMachineId(IReadOnlyList<string> files)
    {
        foreach (var file in files)
        {
            try
            {
                var info = new FileInfo(file);
                // A machine id is 32 hex digits and a line end; anything else there is not one.
                if (!info.Exists || info.Length == 0 || info.Length > 256) continue;
                string id = File.ReadAllText(file).Trim();
                if (id.Length > 0) return id;
            }
            catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex)) { }
        }
        return null;
    }

    private static string FallbackId(DataFolder folder, Log log)
    {
        string path = folder.PathFor(FallbackFileName);
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length <= 256)
            {
                string kept = File.ReadAllText(path).Trim();
                if (IsHex(kept, 32)) return kept;
                log.Error($"The device id file '{path}' does not hold an id; a new one replaces it.");
            }
        }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            log.Error($"The device id file '{path}' cannot be read ({ex.Message}); a new one replaces it.");
        }
        string made = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        try { AtomicFile.WriteAllBytes(path, Encoding.ASCII.GetBytes(made + "\n")); }
        catch (Exception ex) when (AtomicFile.IsFileSystemFault(ex))
        {
            log.Error($"The device id cannot be kept in '{path}' ({ex.Message}); this run uses one that the next will not know.");
        }
        return made;
    }

    private static bool IsHex(string s, int length)
    {
        if (s.Length != length) return false;
        foreach (char c in s)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}

/// <summary>
/// The device facts a game reads from its platform: the persistent data folder and the device's
/// unique identifier. Registered on the world by the program (and by tests, with their own).
/// </summary>
public sealed class DeviceInfo(DataFolder persistentDataPath, string deviceUniqueIdentifier)
{
    public DataFolder PersistentDataPath { get; } = persistentDataPath;
    public string DeviceUniqueIdentifier { get; } = deviceUniqueIdentifier;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"DeviceInfo({PersistentDataPath.FolderPath})");
}
