/*
 * Serves as the C# side of the script tests: the fixture lists the type in its catalogue and puts
 * an instance in the global robot. Most methods return or store something that depends directly on
 * their arguments, so a test can tell from the result what the binding passed.
 */
namespace Zun.Scripting.Tests;

/// <summary>A class with one member of every sort that the binding handles.</summary>
public class Robot(string name = "nameless")
{
    public const int Legs = 2;

    public const bool Flies = false;

    public int Charge;

    public event Action<int>? Beeped;

    [Flags]
    public enum Mood
    {
        Calm = 1,
        Busy = 4,
    }

    /// <summary>
    /// Static and settable, so a value set by one test stays for later ones in the process.
    /// </summary>
    public static string Maker { get; set; } = "";

    public string Name { get; set; } = name;

    /// <summary>
    /// Once this is false, the fixture's IsDestroyed option counts the robot as destroyed.
    /// </summary>
    public bool IsAlive { get; set; } = true;

    public Mood Feeling { get; set; }

    public Robot? Friend { get; set; }

    public Vector3 Position { get; set; }

    public Paint Colour { get; set; }

    public Battery Spare { get; set; }

    public int[] Codes { get; set; } = [10, 20];

    public List<int> Route { get; } = [3, 1, 2];

    public Dictionary<string, int> Stock { get; } = new() { ["bolts"] = 7 };

    public Queue<string> Orders { get; } = new(["a", "b"]);

    public IReadOnlyList<int> Hidden => [5, 6];

    public string this[int slot] => $"slot {slot}";

    public static long Same(long value) => value;

    /// <summary>
    /// Lies beyond Lua's signed 64-bit integers.
    /// </summary>
    public static ulong Largest() => ulong.MaxValue;

    public static byte[] Reverse(byte[] bytes) => [.. Enumerable.Reverse(bytes)];

    public static object? Echo(object? value) => value;

    public static string Join(string separator, params object?[] values) => string.Join(separator, values);

    /// <summary>
    /// Each overload of Pick returns a name of its own, which shows the one that the binding chose
    /// for the arguments.
    /// </summary>
    public static string Pick(int value) => "int";

    public static string Pick(long value) => "long";

    public static string Pick(float value) => "float";

    public static string Pick(string value) => "string";

    public static string Pick(Vector2 value) => "2D";

    public static string Pick(Vector3 value) => "3D";

    public static string Pick(Robot value) => "robot";

    public static string Pick(short first, short second, bool third = false) => "pair";

    public static int Apply(Func<int, int> function, int value) => function(value);

    public int Add(int a, int b) => a + b;

    public string Greet(string whom, int times = 1, Mood mood = Mood.Busy) => $"{whom} {times} {mood}";

    /// <summary>
    /// Gives three results: with value 7 and total 10, half becomes 3, total becomes 17 and the
    /// return value is false.
    /// </summary>
    public bool Divide(int value, out int half, ref int total)
    {
        half = value / 2;
        total += value;
        return value % 2 == 0;
    }

    public void Follow(Robot leader) => Friend = leader;

    public void Beep(int pitch) => Beeped?.Invoke(pitch);

    public void Break() => throw new InvalidOperationException("out of oil");

    public record struct Paint(float R, float G, float B, float A);

    public record struct Battery(int Level);
}
