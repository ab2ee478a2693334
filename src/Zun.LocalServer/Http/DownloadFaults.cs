namespace Zun.LocalServer.Http;

/// <summary>
/// Spoils the next downloads of a file, named as in "resourceInfo.txt". Faults of one file take their turns in the order in
/// which they were set; HEAD requests are spared.
/// </summary>
public sealed class DownloadFaults
{
    public const int Always = int.MaxValue;

    private readonly List<(DownloadFault Fault, int Times)> _waiting = [];
    private readonly Lock _gate = new();

    /// <summary>Closes the connection after that many bytes of the body.</summary>
    public void Cut(string file, int afterBytes, int times = 1) => Add(new(file, DownloadFaultKind.Cut, afterBytes), times);

    /// <summary>Falls silent after that many bytes of the body, until the client gives up.</summary>
    public void Stall(string file, int afterBytes, int times = 1) => Add(new(file, DownloadFaultKind.Stall, afterBytes), times);

    /// <summary>Sends the right length with a wrong byte.</summary>
    public void Corrupt(string file, int times = 1) => Add(new(file, DownloadFaultKind.Corrupt), times);

    /// <summary>Answers 403.</summary>
    public void Refuse(string file, int times = 1) => Add(new(file, DownloadFaultKind.Refuse), times);

    /// <summary>Sends the whole file, whatever was asked for.</summary>
    public void IgnoreRange(string file, int times = 1) => Add(new(file, DownloadFaultKind.IgnoreRange), times);

    public void Clear()
    {
        lock (_gate)
        {
            _waiting.Clear();
        }
    }

    internal DownloadFault? Take(string file)
    {
        lock (_gate)
        {
            int index = _waiting.FindIndex(entry => entry.Fault.File == file && entry.Times > 0);
            if (index < 0)
            {
                return null;
            }

            (DownloadFault fault, int times) = _waiting[index];
            _waiting[index] = (fault, times - 1);
            return fault;
        }
    }

    private void Add(DownloadFault fault, int times)
    {
        lock (_gate)
        {
            _waiting.Add((fault, times));
        }
    }
}
