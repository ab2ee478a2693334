/*
 * Reuses LoadMission objects, keeping none until InitPool sets a limit.
 */
using Zun.Resource;

namespace Zun.Resources;

public sealed class LoadMissonPool : BasePool<LoadMissonPool, LoadMission>;
