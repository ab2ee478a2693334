using System.Collections.Concurrent;
using Zun.CoreUtils;
using Zun.GameNet;
using Zun.Protocol;

namespace Zun.Benchmarks;

public class NetworkBenchmarks
{
    private const int Burst = 10_000;

    private readonly Cipher _cipher = new(12345);
    private readonly byte[] _megabyte = new byte[1_000_000];
    private readonly HeapByteBuffer _frames = new(0, HeapByteBuffer.LargestCapacity);
    private readonly SocketIoSession _session = new("127.0.0.1", 0, isAutoReconnection: false, config: null);

    [GlobalSetup]
    public void WriteFrames()
    {
        byte[] payload = new byte[64];
        for (int i = 0; i < Burst; i++)
        {
            _frames.writeMedium(Frames.IdSize + payload.Length);
            _frames.writeShort(MessageID.S2CEntityDataList);
            _frames.writeBytes(payload);
        }
    }

    /// <summary>A millisecond here is a gigabyte a second.</summary>
    [Benchmark]
    public long EncipherOneMegabyte() => _cipher.operation(_megabyte, _megabyte.Length, 0);

    /// <summary>No item goes back to the pool, so what this allocates is more than the waiting burst holds.</summary>
    [Benchmark]
    public int DecodeTenThousandSmallMessages()
    {
        ConcurrentQueue<object> waiting = [];
        _frames.setReaderIndex(0);
        while (NetManager.Instance.decode(_session, _frames, waiting))
        {
        }

        return waiting.Count;
    }
}
