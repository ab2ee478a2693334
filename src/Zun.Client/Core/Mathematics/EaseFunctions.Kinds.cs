/*
 * Lets a curve be picked by number: an Ease value is the index into a table of delegates to the
 * class's curve functions, and GetEase does the lookup. A caller can keep the delegate and call it
 * with progress. GetEase casts to uint so that one comparison covers both ends: -1 becomes
 * 4294967295, lies past the table and gives easeLinear.
 */
namespace Zun.Core;

// The curves by name.
public static partial class EaseFunctions
{
    /// <summary>Content stores the numbers, so the order is fixed.</summary>
    public enum Ease
    {
        Linear,
        QuadIn, QuadOut, QuadInOut, QuadOutIn,
        CubicIn, CubicOut, CubicInOut, CubicOutIn,
        QuartIn, QuartOut, QuartInOut, QuartOutIn,
        QuintIn, QuintOut, QuintInOut, QuintOutIn,
        ExpoIn, ExpoOut, ExpoInOut, ExpoOutIn,
        CircIn, CircOut, CircInOut, CircOutIn,
        SineIn, SineOut, SineInOut, SineOutIn,
        ElasticIn, ElasticOut, ElasticInOut, ElasticOutIn,
        BounceIn, BounceOut, BounceInOut, BounceOutIn,
        BackIn, BackOut, BackInOut, BackOutIn,
    }

    public delegate float EaseDelegate(float t);

    /// <summary>
    /// Entry i must be the curve of Ease number i: QuadOut is 2 and finds easeOutQuad. Nothing
    /// checks this, so a new kind goes at the end of both lists.
    /// </summary>
    private static readonly EaseDelegate[] Curves =
    [
        easeLinear,
        easeInQuad, easeOutQuad, easeInOutQuad, easeOutInQuad,
        easeInCubic, easeOutCubic, easeInOutCubic, easeOutInCubic,
        easeInQuart, easeOutQuart, easeInOutQuart, easeOutInQuart,
        easeInQuint, easeOutQuint, easeInOutQuint, easeOutInQuint,
        easeInExpo, easeOutExpo, easeInOutExpo, easeOutInExpo,
        easeInCirc, easeOutCirc, easeInOutCirc, easeOutInCirc,
        easeInSine, easeOutSine, easeInOutSine, easeOutInSine,
        easeInElastic, easeOutElastic, easeInOutElastic, easeOutInElastic,
        easeInBounce, easeOutBounce, easeInOutBounce, easeOutInBounce,
        easeInBack, easeOutBack, easeInOutBack, easeOutInBack,
    ];

    /// <summary>An unknown kind is linear.</summary>
    public static EaseDelegate GetEase(Ease ease) => (uint)ease < Curves.Length ? Curves[(int)ease] : easeLinear;
}
