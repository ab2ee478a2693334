using System.Globalization;
using Zun.Engine.Assets;
using Zun.Engine.Audio;
using Zun.Engine.Rendering;
using Zun.Engine.Timelines;

namespace Zun.Resources;

// Sprites, scripts, sounds, skills and scenes.
public sealed partial class ResourceSystem
{
    private readonly Dictionary<string, ResourceSprite> _spriteRuntimeDic = [];
    private Bundle? _luaAssetBundle;

    /// <summary>Gets the id that was asked for and its clip, or else 0 and null.</summary>
    public delegate void LoadAudioCallback(int resId, SoundClip? clip);

    public delegate void LoadSkillCallback(Timeline? timeline);

    public delegate void LoadSceneCallBack();

    /// <summary>The sprite's atlas stays loaded for the rest of the run.</summary>
    public void LoadSprite(string spriteName, LoadAssetFinishCallback? callback)
    {
        if (_resourceConfig is null)
        {
            callback?.Invoke(null);
            GLog.LogError("[ResourceSystem] LoadSprite error by without config");
        }
        else if (!_spriteRuntimeDic.TryGetValue(spriteName, out ResourceSprite sprite))
        {
            callback?.Invoke(null);
            GLog.LogErrorFormat("[ResourceSystem] LoadSprite error by without sprite [{0}]", spriteName);
        }
        else
        {
            AssetBundleInfo atlas = Bundles.PushAssetBundleInfo(sprite.packingTag + ".db", holder: this);
            _resourceConfig.StartRoutine(_loadSprite(atlas, spriteName, callback));
        }
    }

    /// <summary>A script's source, at once. The path gets ".lua" added, unless there is no script bundle.</summary>
    public byte[]? LoadLuaFile(ref string filepath)
    {
        if (_luaAssetBundle is null)
        {
            return null;
        }

        filepath += ".lua";
        return _luaAssetBundle.Read<TextAsset>(filepath)?.Bytes;
    }

    public void LoadAudioData(int audioAssetId, LoadAudioCallback? callBack) =>
        LoadAsset(audioAssetId, 0, asset => callBack?.Invoke(asset is SoundClip ? audioAssetId : 0, asset as SoundClip));

    public void LoadSkillData(int skillAssetId, LoadSkillCallback? callBack) =>
        LoadAsset(skillAssetId, 0, asset => callBack?.Invoke(asset as Timeline));

    /// <summary>After five seconds, loads the scene that is named by the id, and calls back as it lets the scene in.</summary>
    public void LoadScene(int resID, LoadSceneCallBack? callBack) => _resourceConfig?.StartRoutine(_loadLevel(resID, callBack));

    private static IEnumerator<Wait> _loadSprite(AssetBundleInfo bundle, string spriteName, LoadAssetFinishCallback? callback)
    {
        while (bundle.IsWaiting())
        {
            yield return Wait.Frame;
        }

        if (bundle.GetState() == ABLoadState.READY)
        {
            yield return Wait.For(bundle.LoadAsset(spriteName));
        }

        Answer(callback, bundle.GetAsset(spriteName) as Sprite);
    }

    private static IEnumerator<Wait> _loadLevel(int resID, LoadSceneCallBack? callBack)
    {
        yield return Wait.Seconds(5f);
        if (SceneLoad.Begin(resID.ToString(CultureInfo.InvariantCulture)) is not { } sceneAsync)
        {
            yield break;
        }

        sceneAsync.MayActivate = false;
        while (sceneAsync is { IsDone: false, Progress: < SceneLoad.ReadyProgress })
        {
            yield return Wait.EndOfFrame;
        }

        sceneAsync.MayActivate = true;
        callBack?.Invoke();
    }

    private void InitLuaResource()
    {
        _luaAssetBundle = Bundle.Open(Bundles.getABPath(s_LuaABPath));
        if (_luaAssetBundle is null)
        {
            GLog.LogError("[ResourceSystem] loadLuaFile fail by without AB File!");
        }
    }
}
