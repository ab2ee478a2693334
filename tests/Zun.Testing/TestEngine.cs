using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Microsoft.Extensions.Time.Testing;
using Zun.Core;
using Zun.Engine;
using Zun.Engine.Assets;
using Zun.Engine.Input;
using Zun.Engine.Platform;

namespace Zun.Testing;

/// <summary>
/// A headless engine with a clock that moves only when frames are stepped, and fresh folders. Disposing it resets all
/// process-wide state, and fails the test if an exception was logged that the test didn't take.
/// </summary>
public class TestEngine : IDisposable
{
    public static readonly TimeSpan FrameLength = TimeSpan.FromSeconds(1.0 / 60);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<LogMessage> _log = [];
    private readonly ConcurrentQueue<LogMessage> _exceptions = [];
    private readonly EngineHost _host;

    public TestEngine()
        : this(packageFolder: null)
    {
    }

    /// <summary>Folders that are handed in are left in place, so that a second engine finds what the first wrote.</summary>
    public TestEngine(string? packageFolder = null, string? persistentFolder = null, FakeTimeProvider? clock = null)
    {
        Clock = clock ?? NewClock();
        packageFolder ??= Directory.CreateDirectory(Files.PathOf("package")).FullName;
        persistentFolder ??= Directory.CreateDirectory(Files.PathOf("data")).FullName;
        ContentTypes.Allow(typeof(GameModule).Assembly);
        PlatformLog.Written += Record;
        _host = EngineHost.Start(new EngineOptions(persistentFolder, packageFolder) { Clock = Clock, Random = new Random(1) });
    }

    /// <summary>
    /// The most frames that <see cref="RunUntil"/> steps, for a fixture in which nothing that it waits for keeps time of its
    /// own, so that a scenario that fails does so in game time. Else only the patience of a minute in real time bounds it.
    /// </summary>
    public int? FrameLimit { get; protected set; }

    /// <summary>After each frame, whichever method stepped it.</summary>
    public event Action? Stepped;

    public FakeTimeProvider Clock { get; }

    /// <summary>Holds the default folders, "package" and "data", and whatever else the test writes.</summary>
    public TempFolder Files { get; } = new();

    /// <summary>The platform log so far, from all threads.</summary>
    public IReadOnlyCollection<LogMessage> Log => _log;

    public static FakeTimeProvider NewClock() => new(new DateTimeOffset(2024, 5, 6, 12, 0, 0, TimeSpan.Zero));

    public bool HasLogged(string text) => _log.Any(message => message.Text.Contains(text, StringComparison.Ordinal));

    /// <summary>The texts of the exceptions logged since the last call, which then no longer fail the test.</summary>
    public List<string> TakeExceptions()
    {
        List<string> texts = [];
        while (_exceptions.TryDequeue(out LogMessage message))
        {
            texts.Add(message.Text);
        }

        return texts;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(FrameLength);
        }
    }

    /// <summary>One frame of the given length.</summary>
    public void Step(TimeSpan length)
    {
        Clock.Advance(length);
        _host.Step();
        Stepped?.Invoke();
    }

    /// <summary>Steps through that much game time, without waiting.</summary>
    public void RunFor(double seconds) => Step((int)Math.Round(seconds / FrameLength.TotalSeconds));

    /// <summary>Steps until the condition holds, pausing between frames so that sockets and other threads keep up.</summary>
    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        long start = Stopwatch.GetTimestamp();
        for (int frames = 0; !condition(); frames++)
        {
            string? spent = frames == FrameLimit ? $"{frames} frames"
                : Stopwatch.GetElapsedTime(start) > Patience ? $"{Patience.TotalSeconds} s"
                : null;
            if (spent is not null)
            {
                throw new TimeoutException(
                    $"Never happened in {spent}: {what}\n{string.Join('\n', _log.TakeLast(30).Select(Describe))}");
            }

            Thread.Sleep(2);
            Step();
        }
    }

    /// <summary>Presses and releases the left button at a screen point, over two frames.</summary>
    public void Click(Vector2 point)
    {
        InputFeed.MoveMouse(point);
        InputFeed.SetButton(MouseButton.Left, isHeld: true);
        InputFeed.SetButton(MouseButton.Left, isHeld: false);
        Step(2);
    }

    /// <summary>Presses and releases a key, over two frames.</summary>
    public void Tap(Key key)
    {
        InputFeed.SetKey(key, isHeld: true);
        InputFeed.SetKey(key, isHeld: false);
        Step(2);
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        _host.Dispose();
        Files.Dispose();
        if (!_exceptions.IsEmpty)
        {
            throw new InvalidOperationException($"Exceptions were logged:\n{string.Join('\n', _exceptions.Select(Describe))}");
        }
    }

    private static string Describe(LogMessage message) =>
        message.Kind == LogKind.Exception ? $"{message.Text}\n{message.StackTrace}" : message.Text;

    private void Record(LogMessage message)
    {
        _log.Enqueue(message);
        if (message.Kind == LogKind.Exception)
        {
            _exceptions.Enqueue(message);
        }
    }
}
