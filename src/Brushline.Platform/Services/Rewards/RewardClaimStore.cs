using Brushline.Platform.Diagnostics;
using Brushline.Platform.Storage;

namespace Brushline.Platform.Services;

/// <summary>What is kept of one reward list between launches: the last claim's time and the day
/// claimed then (daily) or the entry on offer next (timed).</summary>
public readonly record struct RewardClaimRecord(DateTimeOffset? LastClaim, int Position);

/// <summary>
/// The claim state of every daily and timed list of the package, in one file of the data folder
/// (<see cref="FileName"/>), rewritten atomically after each claim.
/// </summary>
public sealed class RewardClaimStore
{
    public const string FileName = "rewards.txt";
    private const string Daily = "daily", Timed = "timed";

    private readonly ServiceStateFile _file;
    private readonly Dictionary<(string Kind, int Id), RewardClaimRecord> _records = new();

    public RewardClaimStore(DataFolder? folder, Log log, TimeProvider clock)
    {
        _file = new ServiceStateFile(folder?.PathFor(FileName), "brushline-rewards", 1, log, clock);
        _file.Load(Parse);
    }

    public RewardClaimRecord GetDaily(int instanceId) => _records.GetValueOrDefault((Daily, instanceId));
    public RewardClaimRecord GetTimed(int instanceId) => _records.GetValueOrDefault((Timed, instanceId));
    public void SetDaily(int instanceId, RewardClaimRecord record) => Set(Daily, instanceId, record);
    public void SetTimed(int instanceId, RewardClaimRecord record) => Set(Timed, instanceId, record);

    private void Set(string kind, int id, RewardClaimRecord record)
    {
        _records[(kind, id)] = record;
        _file.Save(_records.OrderBy(r => r.Key.Kind, StringComparer.Ordinal).ThenBy(r => r.Key.Id).Select(r => (IReadOnlyList<string>)new[]
        {
            r.Key.Kind, ServiceStateFile.Int(r.Key.Id), ServiceStateFile.Time(r.Value.LastClaim), ServiceStateFile.Int(r.Value.Position),
        }));
    }

    private void Parse(IReadOnlyList<string[]> records)
    {
        _records.Clear();
        var read = new Dictionary<(string, int), RewardClaimRecord>();
        foreach (var r in records)
        {
            if (r[0] is not (Daily or Timed)) throw new FormatException($"unknown record '{r[0]}'");
            ServiceStateFile.Expect(r, 4);
            int id = ServiceStateFile.ParseInt(r[1], 0, int.MaxValue);
            var time = ServiceStateFile.ParseTime(r[2]);
            int position = ServiceStateFile.ParseInt(r[3], 0, 10_000);
            if (!read.TryAdd((r[0], id), new RewardClaimRecord(time, position))) throw new FormatException($"{r[0]} list {id} is listed twice");
        }
        foreach (var (k, v) in read) _records[k] = v;
    }
}
