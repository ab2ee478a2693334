using Zun.Engine.Rendering;

namespace Zun.HUD;

/// <summary>
/// All that decides where a point of the world shows in a rectangle of the interface: both cameras' poses and lenses, and
/// the rectangle and its pose. While it stays the same, so does every place worked out through it.
/// </summary>
public readonly record struct HUDView(HUDView.Lens World, HUDView.Lens Interface, RectNode Rect, int RectPose)
{
    public static HUDView Of(Camera? world, Camera? ui, RectNode rect) =>
        new(LensOf(world), LensOf(ui), rect, rect.PoseVersion);

    // Each of a crowd's plates compares views in each frame, so the cameras and the rectangle are told apart by identity.
    public bool Equals(HUDView other) =>
        World.Equals(other.World) && Interface.Equals(other.Interface) && ReferenceEquals(Rect, other.Rect)
        && RectPose == other.RectPose;

    public override int GetHashCode() => HashCode.Combine(World, Interface, Rect, RectPose);

    private static Lens LensOf(Camera? camera) => camera is null
        ? default
        : new Lens(
            camera, camera.Node.PoseVersion, camera.IsOrthographic, camera.FieldOfView, camera.HalfHeight, camera.Near,
            camera.PixelArea);

    public readonly record struct Lens(
        Camera? Camera, int Pose, bool IsOrthographic, float FieldOfView, float HalfHeight, float Near, Rect PixelArea)
    {
        public bool Equals(Lens other) =>
            ReferenceEquals(Camera, other.Camera) && Pose == other.Pose && IsOrthographic == other.IsOrthographic
            && FieldOfView.Equals(other.FieldOfView) && HalfHeight.Equals(other.HalfHeight) && Near.Equals(other.Near)
            && PixelArea.Equals(other.PixelArea);

        public override int GetHashCode() => HashCode.Combine(Camera, Pose, IsOrthographic, FieldOfView, HalfHeight, Near);
    }
}
