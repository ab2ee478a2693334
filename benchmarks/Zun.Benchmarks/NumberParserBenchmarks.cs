/*
 * Times two parsers, StringParser and ConfigParser, on the same text, each reading one integer and
 * one vector.
 */
using Zun.Config;

namespace Zun.Benchmarks;

/// <summary>Numbers read in place out of a separated text.</summary>
[MemoryDiagnoser]
public class NumberParserBenchmarks
{
    private readonly string _text = "12.5,-3,1e2,4096";

    /// <summary>
    /// The range is given by its first and last index, here 0 and 15 for 16 characters.
    /// </summary>
    [Benchmark]
    public int StringParserInt() => StringParser.GetPartInt32(_text, 0, _text.Length - 1, 3, ',', 0);

    [Benchmark]
    public bool StringParserVector() => StringParser.ConvertToVector3(_text, 0, _text.Length - 1, ',', out _);

    [Benchmark]
    public int ConfigParserInt() => ConfigParser.GetPartInt(_text, 3, ',', 0);

    [Benchmark]
    public Vector3 ConfigParserVector() => ConfigParser.ConvertToVector3(_text, ',');
}
