using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.Resources;

namespace Zun.UI;

/// <summary>Shows a model in a picture: it stands in a slot far below the world, where a camera of its own films it.</summary>
public class UIObjectRT : Behaviour
{
    /// <summary>Between slots: twice as far as a camera sees by default.</summary>
    public const float SPACE = 2000f;

    public static readonly Vector3 START_POS = new(0f, -100000f, 0f);

    [Stored] protected RawPicture? m_image;

    /// <summary>What the model hangs from. One that the template sets takes no slot.</summary>
    [Stored] protected Node? m_targetPoint;
    [Stored] protected Vector3 m_offset;

    /// <summary>Pixels, rounded to a power of two. 0 or less follows the picture's size.</summary>
    [Stored] protected int m_textureSize = -1;
    [Stored] protected UISpinWithMouse? m_spinWithMouse;

    /// <summary>Without one, it is made from the settings below.</summary>
    [Stored] protected Camera? m_camrea;

    /// <summary>From the target point.</summary>
    [Stored] protected Vector3 m_cameraPos = new(0f, 0f, -100f);
    [Stored] protected Vector3 m_cameraRot;
    [Stored] protected LayerSet m_cullingMask = LayerSet.All;
    [Stored] protected bool m_orthographic = true;
    [Stored] protected float m_orthographicSize = 200f;
    [Stored] protected float m_fieldOfView = 60f;
    [Stored] protected float m_nearClipPlane = 3f;
    [Stored] protected float m_farClipPlane = 1000f;
    [Stored] protected Rect m_viewport = new(0f, 0f, 1f, 1f);
    [Stored] protected int m_depth;

    protected RenderTarget? m_renderTexture;
    protected Vector3 m_position;

    private const int DepthBits = 24;

    private static readonly Queue<Vector3> s_positions = new(16);
    private static int s_serialPos;

    static UIObjectRT() => ProcessState.OnReset(() =>
    {
        s_positions.Clear();
        s_serialPos = 0;
    });

    private static RenderTexturePool? Pool => ObjectPoolManager.Instance.GetPool(typeof(RenderTarget)) as RenderTexturePool;

    public static Vector3 GetNextPosition() =>
        s_positions.TryDequeue(out Vector3 freed) ? freed : START_POS + (Vectors.Down * SPACE * s_serialPos++);

    public virtual void SetObject(Node? go) => SetObject(go, m_offset);

    public virtual void SetObject(Node? go, Vector3 offset)
    {
        if (go is { IsAlive: true })
        {
            m_offset = offset;
            go.SetParent(GetTargetPoint());
            (go.LocalPosition, go.LocalScale) = (offset, Vector3.One);
        }
    }

    public virtual void ResetRotation() => m_spinWithMouse.OrNull()?.ResetRotation();

    public virtual Node GetTargetPoint() =>
        m_targetPoint = m_targetPoint.OrNull() ?? new Node("TargetPoint", Node) { Position = m_position = GetNextPosition() };

    /// <summary>Gives a disabled camera that clears to nothing, so the panel shows around the model.</summary>
    public virtual Camera CreateCamera()
    {
        Node? point = m_targetPoint.OrNull();
        var node = new Node("Camera", point is null ? Node : point.Parent);
        node.SetLocalPose(m_cameraPos + (point?.LocalPosition ?? default), Rotations.FromEuler(m_cameraRot));
        return node.Add<Camera>(camera =>
        {
            (camera.Enabled, camera.Backdrop, camera.Layers) = (false, Backdrop.Color, m_cullingMask);
            (camera.IsOrthographic, camera.HalfHeight, camera.FieldOfView) = (m_orthographic, m_orthographicSize, m_fieldOfView);
            (camera.Near, camera.Far, camera.Viewport, camera.Order) = (m_nearClipPlane, m_farClipPlane, m_viewport, m_depth);
        });
    }

    protected override void OnStart()
    {
        Node point = GetTargetPoint();
        m_spinWithMouse.OrNull()?.target = point;
        m_camrea = m_camrea.OrNull() ?? CreateCamera();
        m_textureSize = ClosestPowerOfTwo(Math.Min(m_textureSize, RenderTexturePool.MAX_SIZE));
        if (m_image is not { IsAlive: true } || !UIUtils.GetLocalRect(m_image.Node as RectNode, out Rect rect))
        {
            return;
        }

        var size = Vector2.Round(rect.Size);
        float longest = MathF.Max(size.X, size.Y);
        int side = m_textureSize > 0 ? m_textureSize : ClosestPowerOfTwo((int)longest);
        m_renderTexture = Pool?.PopObject(side, side, DepthBits);
        if (m_renderTexture is null)
        {
            return;
        }

        m_image.Source = m_renderTexture;
        if (size.X != size.Y)
        {
            m_image.Uv = new Rect((Vector2.One - (size / longest)) / 2f, size / longest);
        }

        (m_camrea.Target, m_camrea.Enabled) = (m_renderTexture, true);
    }

    protected override void OnDestroyed()
    {
        if (m_position != Vector3.Zero)
        {
            s_positions.Enqueue(m_position);
        }

        if (m_renderTexture is not null)
        {
            m_image?.Source = null;

            // Without its target, a camera that outlives this would draw over the screen.
            m_camrea.OrNull()?.Enabled = false;
            m_camrea?.Target = null;
            Pool?.PushObject(m_renderTexture);
            m_renderTexture = null;
        }
    }

    private static int ClosestPowerOfTwo(int value)
    {
        if (value <= 0)
        {
            return value;
        }

        int above = (int)BitOperations.RoundUpToPowerOf2((uint)value);
        return above - value <= value - (above / 2) ? above : above / 2;
    }
}
