namespace Zun.Engine.Assets;

/// <summary>A bundle that is being read in the background.</summary>
public sealed class BundleOpening(string path) : IPending
{
    private readonly Task<BundleFile> _reading = Task.Run(() => BundleFile.Read(path));
    private Bundle? _bundle;
    private bool _isTaken;

    public bool IsDone => _reading.IsCompleted;

    /// <summary>
    /// The bundle, open from the first time that this is read; none, with a log line, if it failed. Waits if need be.
    /// </summary>
    public Bundle? Bundle
    {
        get
        {
            if (!_isTaken)
            {
                _isTaken = true;
                _bundle = Bundle.From(path, () => _reading.GetAwaiter().GetResult());
            }

            return _bundle;
        }
    }
}
