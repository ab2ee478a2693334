using Zun.GameWorld;
using Zun.Protocol;

namespace Zun.CoreUtils;

// The server and the tables count in ten-thousandths. Values go to the server cut toward zero, not rounded.
public static partial class Utility
{
    public static float ServerSpeedToClient(int speed) => ToEngine(speed);

    public static int ClientSpeedToServer(float speed) => ToServer(speed);

    public static Vector3 GameDataVector3ToOrvelVector3(GameData.Vector3 v) => new(ToEngine(v.x), ToEngine(v.y), ToEngine(v.z));

    public static Vector3 ProtoVector3ToOrvelVector3(GameData.Vector3 v) => GameDataVector3ToOrvelVector3(v);

    public static Vector3 ProtoVector3ToOrvelVector3(ProtoVector3 v) => new(ToEngine(v.X), ToEngine(v.Y), ToEngine(v.Z));

    public static GameData.Vector3 OrvelVector3ToGameDataVector3(Vector3 v) => new(ToServer(v.X), ToServer(v.Y), ToServer(v.Z));

    public static ProtoVector3 OrvelVector3ToProtoVector3(Vector3 v) =>
        new() { X = ToServer(v.X), Y = ToServer(v.Y), Z = ToServer(v.Z) };

    /// <summary>Writes into a message that is sent again and again, which is encoded at once and so may be reused.</summary>
    public static ProtoVector3 FillProtoVector3(ProtoVector3 into, Vector3 v)
    {
        (into.X, into.Y, into.Z) = (ToServer(v.X), ToServer(v.Y), ToServer(v.Z));
        return into;
    }

    /// <summary>Writes into a component's element that is kept, so that a value changed often makes no garbage.</summary>
    public static GameData.Vector3 FillGameDataVector3(GameData.Vector3? into, Vector3 v)
    {
        into ??= new GameData.Vector3();
        (into.x, into.y, into.z) = (ToServer(v.X), ToServer(v.Y), ToServer(v.Z));
        return into;
    }

    /// <summary>Zero unless there are exactly three numbers.</summary>
    public static Vector3 GetOrvelVectorByIntArr(ReadOnlySpan<int> xyz) =>
        xyz is [int x, int y, int z] ? new Vector3(ToEngine(x), ToEngine(y), ToEngine(z)) : default;

    /// <summary>Unpacks a position, x in the high half and z in the low, onto the ground. 0 is none.</summary>
    public static Vector3 GetOrvelVector3FromLong(long pos, float defaultPosY)
    {
        if (pos == 0)
        {
            return default;
        }

        (float x, float z) = (ToEngine((int)(pos >> 32)), ToEngine((int)pos));
        return new Vector3(x, MathGUtils.GetYByXZ(x, defaultPosY, z, TrackGuideManager.Instance.GetRayLayerMask()), z);
    }

    private static float ToEngine(float fixedPoint) => fixedPoint * 0.0001f;

    private static int ToServer(float value) => (int)(value * 10000f);
}
