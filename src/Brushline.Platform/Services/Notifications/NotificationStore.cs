/*
 * Holds the notification state in memory and mirrors it to a text file of tagged records. The
 * constructor loads through Parse, after which callers read and change the properties directly;
 * the setters don't write, so a change reaches the file when Save is called. Save and Parse must
 * agree on tags, field order and field count, since Parse rejects an unknown tag or a bad value
 * with a FormatException.
 */
using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Services;

/// <summary>
/// The notification service's state in the data folder (<see cref="FileName"/>): the permission, the
/// push token once one was made, and the scheduled notifications. Rewritten atomically on each change.
/// </summary>
internal sealed class NotificationStore
{
    public const string FileName = "notifications.txt";

    private readonly ServiceStateFile _file;

    public NotificationStore(DataFolder? folder, Log log, TimeProvider clock)
    {
        _file = new ServiceStateFile(folder?.PathFor(FileName), "brushline-notifications", 1, log, clock);
        _file.Load(Parse);
    }

    public AuthorizationStatus Permission { get; set; } = AuthorizationStatus.NotDetermined;
    public string? PushToken { get; set; }
    /// <summary>Kept in due order.</summary>
    public List<ScheduledNotification> Scheduled { get; } = new();

    public void Save()
    {
        var records = new List<IReadOnlyList<string>> { new[] { "permission", Permission.ToString() } };
        // A missing token gets no record, and Parse reads that absence back as null.
        if (PushToken is not null) records.Add(new[] { "token", PushToken });
        foreach (var n in Scheduled)
            records.Add(new[] { "scheduled", n.Id, n.Title, ServiceStateFile.Time(n.Due), ServiceStateFile.Seconds(n.IntervalSeconds), n.Repeats ? "1" : "0" });
        _file.Save(records);
    }

    /// <summary>
    /// Collects into locals and assigns at the end, so a bad record throws before the properties
    /// change and no half-read state is left. Without a permission record the status is
    /// NotDetermined.
    /// </summary>
    private void Parse(IReadOnlyList<string[]> records)
    {
        var permission = AuthorizationStatus.NotDetermined;
        string? token = null;
        var scheduled = new List<ScheduledNotification>();
        foreach (var r in records)
        {
            switch (r[0])
            {
                case "permission":
                    ServiceStateFile.Expect(r, 2);
                    // TryParse also accepts numbers, so "7" would pass as an undefined status;
                    // IsDefined turns it away.
                    if (!Enum.TryParse(r[1], ignoreCase: false, out permission) || !Enum.IsDefined(permission))
                        throw new FormatException($"'{r[1]}' is not a permission status");
                    break;
                case "token":
                    ServiceStateFile.Expect(r, 2);
                    token = r[1];
                    break;
                case "scheduled":
                    ServiceStateFile.Expect(r, 6);
                    if (r[1].Length == 0) throw new FormatException("a scheduled notification has no id");
                    if (r[5] is not ("0" or "1")) throw new FormatException($"'{r[5]}' is not 0 or 1");
                    var due = ServiceStateFile.ParseTime(r[3]) ?? throw new FormatException("a scheduled notification has no time");
                    scheduled.Add(new ScheduledNotification(r[1], r[2], due, ServiceStateFile.ParseSeconds(r[4]), r[5] == "1"));
                    break;
                default:
                    throw new FormatException($"unknown record '{r[0]}'");
            }
        }
        Permission = permission;
        PushToken = token;
        Scheduled.Clear();
        // Restores the due order whatever the order in the file; OrderBy is stable, so entries due
        // at the same time keep theirs.
        Scheduled.AddRange(scheduled.OrderBy(n => n.Due));
    }
}
