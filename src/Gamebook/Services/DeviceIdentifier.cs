using System.Security.Cryptography;
using System.Text;
using Gamebook.Engine;
using Gamebook.Engine.Platform;

namespace Gamebook.Services;

/// <summary>
/// The device's unique identifier sent to the maker's service: a digest of the machine id and the app id, so
/// two apps on one machine differ and the machine id itself never leaves it. Kept outside the preference store
/// (deleting the preferences does not change it) and never written to the log.
/// </summary>
public static class DeviceIdentifier
{
    private static readonly string[] machineIdFiles = { "/etc/machine-id", "/var/lib/dbus/machine-id" };
    private static string? current;
    private static Func<string?> machineId = ReadMachineId;

    static DeviceIdentifier() => Statics.Register(() =>
    {
        current = null;
        machineId = ReadMachineId;
    });

    /// <summary>
    /// Where the machine id comes from (the system's machine-id file by default). Without one, a random id is
    /// kept in the file "device-id" of the data folder, so the identifier still stays the same across runs.
    /// </summary>
    public static Func<string?> MachineIdSource
    {
        get => machineId;
        set
        {
            machineId = value ?? throw new ArgumentNullException(nameof(value));
            current = null;
        }
    }

    /// <summary>The identifier of this device for the current app id; computed once.</summary>
    public static string Current => current ??= Derive(MachineIdSource() ?? LocalId(), AppIdentity.Current.AppId);

    /// <summary>32 lower-case hex digits of the SHA-256 digest of the machine id and the app id.</summary>
    public static string Derive(string machineId, string appId)
    {
        ArgumentNullException.ThrowIfNull(machineId);
        ArgumentNullException.ThrowIfNull(appId);
        var digest = Sha256.HashData(Encoding.UTF8.GetBytes(machineId.Trim() + "\n" + appId));
        return Convert.ToHexStringLower(digest, 0, 16);
    }

    private static string? ReadMachineId()
    {
        foreach (var file in machineIdFiles)
        {
            try
            {
                if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: > 0 } id)
                {
                    return id;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Try the next place; the local id is the last resort.
            }
        }
        return null;
    }

    private static string LocalId()
    {
        var path = Path.Combine(AppIdentity.Current.DataDirectory, "device-id");
        try
        {
            if (Files.Exists(path) && Files.ReadAllText(path).Trim() is { Length: > 0 } kept)
            {
                return kept;
            }
            var fresh = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            Files.WriteAllText(path, fresh);
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("No machine id and no device id file could be kept: " + e.Message);
            return "no-machine-id";
        }
    }
}
