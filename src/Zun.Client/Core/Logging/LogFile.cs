using System.Text;

namespace Zun.Core;

/// <summary>
/// Writes one run's log file on a thread of its own, so that no caller ever waits for the disk. Lines that are hurried
/// reach the file at once, and the others within a tenth of a second, so that a killed run loses almost nothing. Any
/// thread may add lines.
/// </summary>
public sealed class LogFile : IDisposable
{
    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(100);

    // A writer that nobody closed, such as a test's, still ends with the process's state.
    private static readonly HashSet<LogFile> Open = [];

    private readonly StreamWriter _writer;
    private readonly Action<Exception> _onFailure;
    private readonly Thread _thread;
    private readonly AutoResetEvent _wake = new(initialState: false);
    private readonly Lock _gate = new();
    private List<string> _pending = [];
    private List<string> _writing = [];
    private bool _isHurried;
    private bool _isClosing;

    static LogFile() => ProcessState.OnReset(() =>
    {
        LogFile[] open;
        lock (Open)
        {
            open = [.. Open];
            Open.Clear();
        }

        Array.ForEach(open, file => file.Dispose());
    });

    /// <summary>Takes over the stream. A failure to write ends the writing, and is handed to the one that made it.</summary>
    public LogFile(FileStream stream, int bufferSize, Action<Exception> onFailure)
    {
        Path = stream.Name;
        _writer = new StreamWriter(stream, Encoding.UTF8, bufferSize);
        _onFailure = onFailure;
        _thread = new Thread(WriteUntilClosed) { IsBackground = true, Name = "ZunLog" };
        lock (Open)
        {
            Open.Add(this);
        }

        _thread.Start();
    }

    public string Path { get; }

    public void Add(string line)
    {
        lock (_gate)
        {
            _pending.Add(line);
        }
    }

    /// <summary>Has what was added so far written now.</summary>
    public void Hurry()
    {
        lock (_gate)
        {
            // A flood of hurried lines wakes the writer once, not once each.
            if (!_isHurried && !_isClosing)
            {
                _isHurried = true;
                _wake.Set();
            }
        }
    }

    /// <summary>Writes what is left, and closes the file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_isClosing)
            {
                return;
            }

            _isClosing = true;
            _wake.Set();
        }

        _thread.Join();
        lock (Open)
        {
            Open.Remove(this);
        }

        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The failure to write was told when it happened.
        }

        _wake.Dispose();
    }

    private void WriteUntilClosed()
    {
        for (bool isLast = false; !isLast;)
        {
            _wake.WaitOne(LongestWait);
            lock (_gate)
            {
                (_pending, _writing) = (_writing, _pending);
                (_isHurried, isLast) = (false, _isClosing);
            }

            if (_writing.Count > 0 && !TryWrite(_writing))
            {
                return;
            }

            _writing.Clear();
        }
    }

    private bool TryWrite(List<string> lines)
    {
        try
        {
            foreach (string line in lines)
            {
                _writer.WriteLine(line);
            }

            _writer.Flush();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _onFailure(exception);
            return false;
        }
    }
}
