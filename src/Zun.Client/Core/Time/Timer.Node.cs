namespace Zun.Core;

public sealed partial class Timer
{
    private const int STATE_ADD = 1;
    private const int STATE_REMOVE = 2;

    /// <summary>One timer. Nodes are pooled.</summary>
    private sealed class Node : LinkedNode<Node>
    {
        /// <summary>The change that waits for the end of the pass; 0 for none.</summary>
        public int state;
        public int timerID;

        /// <summary>The interval, in milliseconds.</summary>
        public long time;

        /// <summary>Milliseconds to the next firing; below 0 while the timer is behind.</summary>
        public long left;

        /// <summary>Firings to come; negative for no end.</summary>
        public int repeat;
        public OnTimer? onTimer;
        public OnTimer? onRemove;
        public object? userData;

        public void Reset()
        {
            (state, timerID, time, left, repeat) = (0, 0, 0, 0, 0);
            (onTimer, onRemove, userData) = (null, null, null);
        }

        public void Call(OnTimer? callback)
        {
            try
            {
                callback?.Invoke(timerID, userData);
            }
            catch (Exception exception)
            {
                GLog.LogException(exception);
            }
        }
    }
}
