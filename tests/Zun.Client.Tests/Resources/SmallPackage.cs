using Zun.Content;
using Zun.Engine.Audio;
using Zun.Engine.Platform;
using Zun.Resources;

namespace Zun.Client.Tests.Resources;

/// <summary>An engine with a few resources. The house and the shed, in two bundles, both show a sprite from a third.</summary>
internal sealed class SmallPackage : TestEngine
{
    public const int House = 1;
    public const int Spark = 2;
    public const int Shed = 3;
    public const int Beep = 4;
    public const int Tune = 5;

    /// <summary>Ids from here to 13 are in a pool that holds two unused entries.</summary>
    public const int Crowded = 11;

    public SmallPackage()
    {
        const string Painted =
            """{ "rect": {}, "components": { "UIObject": {}, "Picture": { "sprite": "art.atlas.json#dot" } } }""";
        Files.Write("sources/art.sprites", "sprite dot 4 4\n disc 2 2 2");
        Files.Write("sources/house.node.json", Painted);
        Files.Write("sources/shed.node.json", Painted);
        Files.Write("sources/spark.node.json", """{ "components": { "EffectObject": {} } }""");
        Files.Write("sources/beep.wav", WaveFile.Write(new short[8000], 8000));
        Files.Write("sources/scripts/ui/Shop.lua", "return 1");
        Files.Write("sources/town.resources.json", """{ "1": "house.node.json", "2": "spark.node.json" }""");
        Files.Write("sources/farm.resources.json", """{ "3": "shed.node.json", "4": "beep.wav", "5": "beep.wav" }""");
        Files.Write("sources/x.resources.json", """{ "cacheSize": 1, "11": "beep.wav", "12": "beep.wav", "13": "beep.wav" }""");
        ContentBuilder.Build(Files.PathOf("sources"), AppFolders.Package);

        GLog.Instance.Awake();
        ResourceSystem.Instance.Initialize();
        Stage.Find("ResourceSystem")!.Add<Driver>();
    }

    /// <summary>Steps until a request has called back, and a little longer to see that it does so only once.</summary>
    public T? AnswerTo<T>(Action<Action<T?>> request)
        where T : class
    {
        List<T?> answers = [];
        request(answers.Add);
        Step(20);
        return Assert.Single(answers);
    }

    private sealed class Driver : Behaviour
    {
        protected override void Update() => SoundManager.Instance.Update();

        protected override void LateUpdate() => ResourceSystem.Instance.LateUpdate();

        protected override void OnDestroyed() => GLog.Instance.Destroy();
    }
}
