/*
 * Keeps the record of one carried model, reused through a static queue that a process reset
 * empties.
 */
namespace Zun.ObjectPool;

public abstract partial class EntityObject
{
    /// <summary>What one slot of a view carries.</summary>
    public sealed class BindingEquipData
    {
        private static readonly Queue<BindingEquipData> s_Cache = [];

        static BindingEquipData() => ProcessState.OnReset(s_Cache.Clear);

        public int resId { get; set; }

        /// <summary>None while it loads.</summary>
        public BaseObject? bindingObj { get; set; }

        public int slot { get; set; }

        public bool isTakeOut { get; set; }

        public static BindingEquipData Generate() => s_Cache.TryDequeue(out BindingEquipData? data) ? data : new();

        /// <summary>
        /// Only the model is cleared; the other values stay until the next user overwrites them.
        /// The caller must drop its own reference, since Generate may hand the record to another
        /// view.
        /// </summary>
        public static void Recycle(BindingEquipData data)
        {
            data.bindingObj = null;
            s_Cache.Enqueue(data);
        }
    }
}
