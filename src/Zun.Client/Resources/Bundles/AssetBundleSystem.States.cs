/*
 * Moves bundles from request to ready and from release to the unload queue. Request takes a
 * reference on each dependency and queues what has no data; ProcessCoroutine takes bundles from
 * that queue and LoadABInfo reads them. A bundle read before its dependencies stays in lOADING
 * until the last of them becomes ready and wakes it through refs. Releasing and failing both drop
 * those references, which may release dependencies in turn.
 */
using static Zun.Resources.ABLoadState;

namespace Zun.Resources;

// How requests, releases and the loader routines move a bundle between its states.
public sealed partial class AssetBundleSystem
{
    private void Request(AssetBundleInfo info)
    {
        // These states already hold their references, so the recursion can stop here.
        if (info.GetState() is WAITLOAD or lOADING or READY)
        {
            return;
        }

        waitUnloadQueue.RemoveFromWaitQueue(info);
        if (info.GetState() == WAITUNLOAD && info.GetDepnds().Any(depend => depend.GetABData() is null))
        {
            // Its assets point at those of a dependency that is gone, so it must be read afresh.
            info.Unload();
        }

        foreach (AssetBundleInfo depend in info.GetDepnds())
        {
            // The reference comes first, so that the dependency can wake this bundle when it
            // becomes ready.
            depend.AddRef(info);
            Request(depend);
        }

        if (info.GetState() == NONE)
        {
            info.SetState(WAITLOAD);
            waitABQueue.EnqueueQueue(info);
        }
        else
        {
            // Released but not unloaded: with its data present it can be ready at once, otherwise
            // the routine that took it still reads it.
            info.SetState(lOADING);
            info.CheckAndChangeState();
        }
    }

    /// <summary>Releases a bundle that nobody holds any more; its dependencies go first.</summary>
    private void ResolveAssetBundle(AssetBundleInfo info)
    {
        if (info.Holders.Count > 0 || info.HasRefs())
        {
            return;
        }

        ResolveDepdendsRef(info);
        switch (info.GetState())
        {
            case WAITLOAD:
                info.SetState(NONE);
                waitABQueue.RemoveFromWaitQueue(info);
                break;
            case lOADING when info.GetABData() is null:
                // The routine that took it will still read it, and then LoadABInfo releases it
                // again.
                info.SetState(WAITUNLOAD_AFTERLOAD);
                break;
            case lOADING or READY or WAITDEPENDS:
                info.SetState(WAITUNLOAD);
                waitUnloadQueue.EnqueueQueue(info);
                break;
        }
    }

    private void ResolveDepdendsRef(AssetBundleInfo info)
    {
        foreach (AssetBundleInfo depend in info.GetDepnds())
        {
            // If A needs B and C, and B needs C, releasing A first releases B, which drops its own
            // reference on C; C goes only when A's is dropped too.
            if (depend.refs.Contains(info))
            {
                depend.RemoveRef(info);
                ResolveAssetBundle(depend);
            }
        }
    }

    private IEnumerator<Wait> ProcessCoroutine(int id)
    {
        while (true)
        {
            if (waitABQueue.DequeueQueue() is { } info)
            {
                info.SetState(lOADING);
                // During this frame the bundle may be released or fail, which is why LoadABInfo
                // checks the state again.
                yield return Wait.Frame;
                LoadABInfo(info);
                yield return Wait.Frame;
                GLog.LogFormat("AssetBundleSystem [{0}] finish load ab[{1}] [{2}]", id, info.GetABName(), info.GetState());
            }

            yield return Wait.Frame;
            yield return Wait.Frame;
        }
    }

    private void LoadABInfo(AssetBundleInfo info)
    {
        if (info.GetState() is not (lOADING or WAITUNLOAD_AFTERLOAD) || info.GetABData() is not null)
        {
            // It failed with a dependency since this routine took it.
            return;
        }

        if (!info.LoadABData(getABPath(info.GetABName())))
        {
            Fail(info);
        }
        else if (info.GetState() == WAITUNLOAD_AFTERLOAD)
        {
            // ResolveAssetBundle does nothing for WAITUNLOAD_AFTERLOAD, so the state must change
            // before the call.
            info.SetState(WAITDEPENDS);
            ResolveAssetBundle(info);
        }
        else
        {
            info.CheckAndChangeState();
        }
    }

    /// <summary>The bundles that need a failed one fail with it, so that their users stop waiting.</summary>
    private void Fail(AssetBundleInfo info)
    {
        waitABQueue.RemoveFromWaitQueue(info);
        info.Unload();
        GLog.LogErrorFormat("AssetBundleInfo load assetbundle fail! [{0}] [{1}]", info.GetABName(), info.GetState());
        // Each failing referrer removes itself from refs in its own ResolveDepdendsRef, which ends
        // the loop.
        while (info.refs is [var referrer, ..])
        {
            Fail(referrer);
        }

        ResolveDepdendsRef(info);
    }
}
