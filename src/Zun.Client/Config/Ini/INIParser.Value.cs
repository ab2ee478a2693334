/*
 * Holds one named value as a string, a long or a float, and makes the other forms when they are
 * first asked for. A setter fills one form and makes it the source; a getter converts from that
 * source, never from another converted form, and keeps the result.
 */
using System.Globalization;

namespace Zun.Config;

public partial class INIParser
{
    /// <summary>One value. Other forms are converted from the one that was set, once each.</summary>
    public sealed class Value
    {
        public const int TYPE_STRING = 1;
        public const int TYPE_LONG = 2;
        public const int TYPE_FLOAT = 4;

        /// <summary>
        /// The form that was last set, from which the others are made.
        /// </summary>
        private int m_setType;
        /// <summary>
        /// Bits of the forms that are ready. After SetLong(7) it is 2; GetString then makes "7" and
        /// it becomes 3.
        /// </summary>
        private int m_type;
        private long m_lValue;
        private float m_fValue;
        private string? m_str;

        public Value(string name, string? value)
        {
            this.name = name;
            SetString(value);
        }

        public Value(string name, int value)
        {
            this.name = name;
            SetInt(value);
        }

        public Value(string name, float value)
        {
            this.name = name;
            SetFloat(value);
        }

        public string name { get; }

        /// <summary>Whether the writer has said that it cannot save this value as it stands.</summary>
        internal bool IsReportedUnfit { get; set; }

        public bool IsType(int t) => (m_type & t) != 0;

        /// <summary>
        /// The invariant culture keeps the text the same on every device. G7 writes seven
        /// significant digits, so 16777216 as a float becomes "1.677722E+07".
        /// </summary>
        public string? GetString() => WasReady(TYPE_STRING) ? m_str : m_str = m_setType == TYPE_LONG
            ? m_lValue.ToString(CultureInfo.InvariantCulture)
            : m_fValue.ToString("G7", CultureInfo.InvariantCulture);

        public int GetInt() => (int)GetLong();

        /// <summary>
        /// A float goes through int and loses its fraction: 2.9 gives 2.
        /// </summary>
        public long GetLong() =>
            WasReady(TYPE_LONG) ? m_lValue : m_lValue = m_setType == TYPE_FLOAT ? (int)m_fValue : StoredNumber.Parse<long>(m_str);

        public float GetFloat() =>
            WasReady(TYPE_FLOAT) ? m_fValue : m_fValue = m_setType == TYPE_LONG ? m_lValue : StoredNumber.Parse<float>(m_str);

        public void SetString(string? value) => Set(TYPE_STRING, out m_str, value);

        public void SetInt(int value) => SetLong(value);

        public void SetLong(long value) => Set(TYPE_LONG, out m_lValue, value);

        public void SetFloat(float value) => Set(TYPE_FLOAT, out m_fValue, value);

        private void Set<T>(int type, out T form, T value)
        {
            form = value;
            // Assigned, not or-ed, so that forms converted from the old value no longer count as
            // ready.
            m_type = m_setType = type;
            // A new value may be unfit in its own right, so it gets its own warning.
            IsReportedUnfit = false;
        }

        /// <summary>From now on the form counts as ready, so on false the caller must make it.</summary>
        private bool WasReady(int type)
        {
            bool wasReady = IsType(type);
            m_type |= type;
            return wasReady;
        }
    }
}
