/*
 * Turns an id and loose values into one Event and hands it to PushEvent(Event, bool), which
 * delivers it at once or queues it for the next Update. The generic overloads differ only in how
 * many values they take: the count sizes the event, and With stores each value at its position.
 * PushEventForDebug serves callers whose values come as an object array. No overload disposes the
 * event, because ProcessEvent does that after delivery.
 */
namespace Zun.Core;

// Posting an id with up to ten values, whose declared types pick their kinds.
// Always name `immediately`: a trailing bool that was meant as a value binds to it otherwise.
public sealed partial class EventDispatcher
{
    /// <summary>
    /// PushEvent(7, true) binds here rather than to the one-value overload, so it delivers event 7
    /// at once with no values. To send true as the value, write PushEvent(7, true, immediately:
    /// false).
    /// </summary>
    public void PushEvent(int eventID, bool immediately = false) => PushEvent(new Event(eventID, 0), immediately);

    public void PushEvent<T>(int eventID, T arg, bool immediately = false) =>
        PushEvent(new Event(eventID, 1).With(0, arg), immediately);

    /// <summary>
    /// The count has to match the With calls, whose indexes run from 0 to the count less one.
    /// Receivers find a value by that index, so swapping two values changes what they read.
    /// </summary>
    public void PushEvent<T1, T2>(int eventID, T1 a, T2 b, bool immediately = false) =>
        PushEvent(new Event(eventID, 2).With(0, a).With(1, b), immediately);

    public void PushEvent<T1, T2, T3>(int eventID, T1 a, T2 b, T3 c, bool immediately = false) =>
        PushEvent(new Event(eventID, 3).With(0, a).With(1, b).With(2, c), immediately);

    public void PushEvent<T1, T2, T3, T4>(int eventID, T1 a, T2 b, T3 c, T4 d, bool immediately = false) =>
        PushEvent(new Event(eventID, 4).With(0, a).With(1, b).With(2, c).With(3, d), immediately);

    public void PushEvent<T1, T2, T3, T4, T5>(int eventID, T1 a, T2 b, T3 c, T4 d, T5 e, bool immediately = false) =>
        PushEvent(new Event(eventID, 5).With(0, a).With(1, b).With(2, c).With(3, d).With(4, e), immediately);

    public void PushEvent<T1, T2, T3, T4, T5, T6>(int eventID, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, bool immediately = false) =>
        PushEvent(new Event(eventID, 6).With(0, a).With(1, b).With(2, c).With(3, d).With(4, e).With(5, f), immediately);

    public void PushEvent<T1, T2, T3, T4, T5, T6, T7>(
        int eventID, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, bool immediately = false) =>
        PushEvent(
            new Event(eventID, 7).With(0, a).With(1, b).With(2, c).With(3, d).With(4, e)
                .With(5, f).With(6, g),
            immediately);

    public void PushEvent<T1, T2, T3, T4, T5, T6, T7, T8>(
        int eventID, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, T8 h, bool immediately = false) =>
        PushEvent(
            new Event(eventID, 8).With(0, a).With(1, b).With(2, c).With(3, d).With(4, e)
                .With(5, f).With(6, g).With(7, h),
            immediately);

    public void PushEvent<T1, T2, T3, T4, T5, T6, T7, T8, T9>(
        int eventID, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, T8 h, T9 i, bool immediately = false) =>
        PushEvent(
            new Event(eventID, 9).With(0, a).With(1, b).With(2, c).With(3, d).With(4, e)
                .With(5, f).With(6, g).With(7, h).With(8, i),
            immediately);

    public void PushEvent<T1, T2, T3, T4, T5, T6, T7, T8, T9, T10>(
        int eventID, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g, T8 h, T9 i, T10 j, bool immediately = false) =>
        PushEvent(
            new Event(eventID, 10).With(0, a).With(1, b).With(2, c).With(3, d).With(4, e)
                .With(5, f).With(6, g).With(7, h).With(8, i).With(9, j),
            immediately);

    /// <summary>Posts the first <paramref name="narg"/> values, whose run-time types pick their kinds.</summary>
    public void PushEventForDebug(int eventID, object?[]? args, int narg, bool immediately)
    {
        // A null array counts as no values, so the event is still posted, with narg 0.
        args ??= [];
        // The smaller count wins, so the loop can't run past the array: two values with a narg of
        // 5 give two arguments, and three values with a narg of 2 drop the last.
        var evt = new Event(eventID, Math.Min(args.Length, narg));
        for (int i = 0; i < evt.narg; i++)
        {
            // Passing the slot by ref writes into the event's own storage. SetAny is needed
            // because the declared type here is object, under which Set would store a boxed 5 as
            // an object and not as an int.
            EventValue.SetAny(ref evt.args[i], args[i]);
        }

        PushEvent(evt, immediately);
    }
}
