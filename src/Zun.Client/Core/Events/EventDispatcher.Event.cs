/*
 * Carries an event id with its arguments in a native block that the garbage collector doesn't
 * free. The constructor allocates the block, With and CopyArgs fill it, the getters read it
 * through At, and Dispose releases it. Copying the struct copies only the pointer, so just one
 * copy may be disposed, and none may be read for arguments afterwards.
 */
using System.Runtime.InteropServices;

namespace Zun.Core;

public sealed partial class EventDispatcher
{
    /// <summary>
    /// An id and its arguments. Copies share one block of arguments, which the dispatcher frees after delivery: a receiver
    /// may keep what it reads, but not the event. An argument that is not there reads as zero or null.
    /// </summary>
    public unsafe struct Event : IDisposable
    {
        private EventValue* _block;

        public Event(int eventID, int narg)
        {
            this.eventID = eventID;
            // A count of zero or less leaves the block null and narg 0, so the getters return
            // defaults.
            if (narg > 0)
            {
                this.narg = narg;
                // The memory is zeroed because the getters and Dispose may reach values that were
                // never set.
                _block = (EventValue*)NativeMemory.AllocZeroed((nuint)narg, (nuint)sizeof(EventValue));
            }
        }

        public int eventID { get; }

        public int narg { get; private set; }

        internal readonly Span<EventValue> args => new(_block, narg);

        public void Dispose()
        {
            // Values are disposed while their memory still exists. Resetting the pointer and narg
            // afterwards makes a second call on this same copy harmless.
            foreach (ref EventValue value in args)
            {
                value.Dispose();
            }

            NativeMemory.Free(_block);
            _block = null;
            narg = 0;
        }

        /// <summary>Copies nothing unless the whole range lies within both events.</summary>
        public readonly void CopyArgs(Event source, int sourceIndex, int index, int count)
        {
            // Subtracting avoids the overflow that sourceIndex + count could have. With 5 source
            // arguments and sourceIndex 3, a count of 3 exceeds 2 and is refused.
            if (sourceIndex < 0 || index < 0 || count > source.narg - sourceIndex || count > narg - index)
            {
                return;
            }

            for (int k = 0; k < count; k++)
            {
                source.args[sourceIndex + k].CopyTo(ref args[index + k]);
            }
        }

        public readonly byte GetByte(int index) => At(index).b;

        public readonly sbyte GetSByte(int index) => At(index).sb;

        public readonly char GetChar(int index) => At(index).c;

        public readonly bool GetBool(int index) => At(index).bo;

        public readonly short GetShort(int index) => At(index).s;

        public readonly int GetInt(int index) => At(index).i;

        public readonly long GetLong(int index) => At(index).l;

        public readonly ushort GetUShort(int index) => At(index).us;

        public readonly uint GetUInt(int index) => At(index).ui;

        public readonly ulong GetULong(int index) => At(index).ul;

        public readonly float GetFloat(int index) => At(index).f;

        public readonly double GetDouble(int index) => At(index).d;

        public readonly Vector2 GetVector2(int index) => At(index).v2;

        public readonly Vector3 GetVector3(int index) => At(index).v3;

        public readonly Vector4 GetVector4(int index) => At(index).v4;

        public readonly nint GetIntPtr(int index) => At(index).p;

        public readonly object? GetObject(int index) => At(index).o;

        public readonly string? GetString(int index) => GetValue<string>(index);

        public readonly T? GetValue<T>(int index) => At(index).o is T value ? value : default;

        /// <summary>One of <see cref="EventValueType"/>.</summary>
        public readonly int GetValueType(int index) => At(index).type;

        internal readonly Event With<T>(int index, T value)
        {
            // The span checks the index, so one out of range throws here, whereas the getters
            // return a default.
            EventValue.Set(ref args[index], value);
            return this;
        }

        /// <summary>
        /// The casts to uint reject negative indexes too, which matters because the pointer read
        /// itself has no bounds check.
        /// </summary>
        private readonly EventValue At(int index) => (uint)index < (uint)narg ? _block[index] : default;
    }
}
