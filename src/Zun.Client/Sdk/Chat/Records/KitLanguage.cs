namespace Zun.Plugins.KitChatSDK;

/// <summary>The chat's languages, each with the code that the kit knows it by.</summary>
public enum KitLanguage
{
    [Value("zh_CN")] ZH_CN,
    [Value("zh_TW")] ZH_TW,
    [Value("vi")] VI,
    [Value("uk")] UK,
    [Value("tr")] TR,
    [Value("th")] TH,
    [Value("ru")] RU,
    [Value("ro")] RO,
    [Value("pt")] PT,
    [Value("pl")] PL,
    [Value("no")] NO,
    [Value("nl")] NL,
    [Value("ko")] KO,
    [Value("ja")] JA,
    [Value("it")] IT,
    [Value("id")] ID,
    [Value("fr")] FR,
    [Value("fa")] FA,
    [Value("es")] ES,
    [Value("en")] EN,
    [Value("de")] DE,
    [Value("ar")] AR,
}
