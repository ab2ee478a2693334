/*
 * Holds one constant in the form its row gave and converts it on demand. Parse stores the value
 * and sets m_initType, the source for conversions; each getter then converts at most once, because
 * WasReady marks the form's bit in m_type and the result is kept in its field. Arrays are
 * different: they are held only weakly and are not converted. Once the collector has taken one,
 * IsValid turns false and GameConstants parses the row again.
 */
using System.Globalization;
using Zun.Config;

namespace Zun.Tables;

public sealed partial class GameConstants
{
    /// <summary>One constant: the form that it was parsed in, and every form that it was converted to since.</summary>
    public sealed class Data : IDisposable
    {
        private const char Separator = '|';

        /// <summary>
        /// A single type code, whereas m_type is a set of bits: an INT constant has 2 here, and 18
        /// there once parsed (TYPE_INT | TYPE_BOOL).
        /// </summary>
        private int m_initType;
        private int m_type;
        private string m_sValue = "";
        private int m_iValue;
        private long m_lValue;
        private float m_fValue;
        private bool m_bValue;
        private WeakReference? m_handle;

        public Data(string type, string value) => Set(type, value);

        public Data(int type, string value) => Set(type, value);

        internal Data()
        {
        }

        /// <summary>The type codes of the forms that are ready.</summary>
        public int valueType => m_type;

        public void Set(string type, string value) => Parse(type, value);

        public void Set(int type, string value) => Parse(type, value);

        /// <summary>False for an array constant whose array nobody holds any longer.</summary>
        public bool IsValid() => IsValid(out _);

        /// <summary>
        /// The source is chosen by m_initType, as the bits in m_type can't tell an INT from a BOOL:
        /// an INT of 1 gives "1", a BOOL of true gives "true".
        /// </summary>
        public string GetString() => WasReady(TYPE_STRING) ? m_sValue : m_sValue = m_initType switch
        {
            TYPE_INT => m_iValue.ToString(CultureInfo.InvariantCulture),
            TYPE_BOOL => m_bValue ? "true" : "false",
            TYPE_LONG => m_lValue.ToString(CultureInfo.InvariantCulture),
            TYPE_FLOAT => m_fValue.ToString(CultureInfo.InvariantCulture),
            _ => "[Array]",
        };

        /// <summary>
        /// INT and BOOL need no case, since Parse readies the int for both. A FLOAT of 2.9 gives 2,
        /// and an array gives 0.
        /// </summary>
        public int GetInt() => WasReady(TYPE_INT) ? m_iValue : m_iValue = m_initType switch
        {
            TYPE_STRING => StoredNumber.Parse<int>(m_sValue),
            TYPE_LONG => (int)m_lValue,
            TYPE_FLOAT => (int)m_fValue,
            _ => 0,
        };

        public long GetLong() => WasReady(TYPE_LONG) ? m_lValue : m_lValue = m_initType switch
        {
            TYPE_STRING => StoredNumber.Parse<long>(m_sValue),
            TYPE_INT or TYPE_BOOL => m_iValue,
            TYPE_FLOAT => (long)m_fValue,
            _ => 0,
        };

        public float GetFloat() => WasReady(TYPE_FLOAT) ? m_fValue : m_fValue = m_initType switch
        {
            TYPE_STRING => StoredNumber.Parse<float>(m_sValue),
            TYPE_INT or TYPE_BOOL => m_iValue,
            TYPE_LONG => m_lValue,
            _ => 0f,
        };

        public bool GetBool()
        {
            if (WasReady(TYPE_BOOL))
            {
                return m_bValue;
            }

            // A STRING of "true" or "false" is taken as the word. Anything else goes through
            // GetInt, so a STRING of "2" is true, and a FLOAT of 0.5 is false because it truncates
            // to 0.
            if (m_initType != TYPE_STRING || !bool.TryParse(m_sValue, out bool word))
            {
                return m_bValue = GetInt() != 0;
            }

            // Stores the word as a number too, so that a later GetInt returns 1 for "true" and
            // does not try to parse it. An int that was already made is left alone.
            if (!WasReady(TYPE_INT))
            {
                m_iValue = word ? 1 : 0;
            }

            return m_bValue = word;
        }

        /// <summary>
        /// Null if the constant has another type, or if its array has been collected.
        /// </summary>
        public string[]? GetStringArray() => m_handle?.Target as string[];

        public int[]? GetIntArray() => m_handle?.Target as int[];

        public long[]? GetLongArray() => m_handle?.Target as long[];

        public float[]? GetFloatArray() => m_handle?.Target as float[];

        /// <summary>
        /// Drops just the weak handle. An array constant then counts as invalid, so GameConstants
        /// parses its row again when next asked.
        /// </summary>
        public void Dispose() => m_handle = null;

        internal bool IsValid(out Array? array)
        {
            // Handing out a strong reference keeps the array alive between this check and its use
            // by the caller.
            array = (Array?)m_handle?.Target;
            // The array bit in m_type outlives the array, which tells a collected array from a
            // constant that never had one.
            return array is not null || (m_type & TYPE_ARRAY) == 0;
        }

        /// <summary>
        /// Returns the array for an array type, otherwise null. The caller must hold on to it,
        /// since this object does not keep it alive. An unknown type name is logged and changes
        /// nothing.
        /// </summary>
        internal Array? Parse(string type, string value)
        {
            if (TYPE_INDEX.TryGetValue(type, out int code))
            {
                return Parse(code, value);
            }

            GLog.LogErrorFormat("GameConstants Data type：{0} isn't exist! ", type);
            return null;
        }

        private Array? Parse(int type, string value)
        {
            m_initType = type;
            m_type |= type;
            switch (type)
            {
                case TYPE_STRING:
                    m_sValue = value;
                    break;
                case TYPE_INT or TYPE_BOOL:
                    // INT and BOOL fill both forms at once: an INT of 5 is also true, and a BOOL
                    // of "true" is also 1. A BOOL text that is no such word counts as false.
                    m_iValue =
                        type == TYPE_INT ? StoredNumber.Parse<int>(value) : bool.TryParse(value, out bool word) && word ? 1 : 0;
                    m_bValue = m_iValue != 0;
                    m_type |= TYPE_INT | TYPE_BOOL;
                    break;
                case TYPE_LONG:
                    m_lValue = StoredNumber.Parse<long>(value);
                    break;
                case TYPE_FLOAT:
                    m_fValue = StoredNumber.Parse<float>(value);
                    break;
            }

            Array? array = type switch
            {
                TYPE_STRING_ARRAY => value.Split(Separator),
                TYPE_INT_ARRAY => StringParser.ConvertToIntArray(value, Separator),
                TYPE_LONG_ARRAY => StringParser.ConvertToLongArray(value, Separator),
                TYPE_FLOAT_ARRAY => StringParser.ConvertToFloatArray(value, Separator),
                _ => null,
            };
            m_handle = array is null ? null : new WeakReference(array);
            return array;
        }

        /// <summary>Whether the form was ready. From now on it counts as ready, so on false the caller must make it.</summary>
        private bool WasReady(int form)
        {
            bool wasReady = (m_type & form) != 0;
            m_type |= form;
            return wasReady;
        }
    }
}
