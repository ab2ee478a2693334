using System.Diagnostics.CodeAnalysis;
using Zun.Engine.Rendering;
using Zun.Engine.UI;
using Zun.GameData;
using Zun.GameWorld;
using Zun.Resources;

namespace Zun.HUD;

/// <summary>The plate over an entity's head. The scripts fill it in; any of its parts may be left out of the template.</summary>
public sealed class HUDHeadInfo : HUDBase
{
    /// <summary>Off the screen, whether as a place in the world or in the parent.</summary>
    private static readonly Vector3 m_DefaultPos = new(10000f, 0f, 0f);

    [Stored] public Label? m_NameLabel;
    [Stored] public Label? m_LvLabel;
    [Stored] public Slider? m_HpBar;
    [Stored] public Picture? m_LevelImg;
    [Stored] public Picture? m_PKImg;
    [Stored] public float m_SingleLevelSprW = 23f;
    [Stored] public float m_SingleLevelSprH = 23f;

    private readonly short[] m_UIFlag = new short[UIFlagConst.MAX];

    /// <summary>0 while the plate is spare.</summary>
    private long m_EntityId;
    private RectNode? m_ParentRect;
    private Node? m_PlayerTrans;

    /// <summary>Numbers the wishes for each picture, so that a sprite that arrives late is known to be stale.</summary>
    private int _levelRequest, _pkRequest;

    /// <summary>What the plate was last placed by, and where: while neither changed, it stays where it is.</summary>
    private (Vector3 Head, Vector3 Player, Vector3 Facing, int View)? _placedBy;

    private Vector3 _placedAt;

    private HeadAnchor _head;

    public void Init(long guid)
    {
        m_EntityId = guid;
        Node.IsActive = true;
        Rect?.Position = m_DefaultPos;
    }

    public void ClearData()
    {
        (m_EntityId, careTransform, m_PlayerTrans, _placedBy) = (0, null, null, null);
        _head.LetGo();
        (_levelRequest, _pkRequest) = (_levelRequest + 1, _pkRequest + 1);
        Node.IsActive = false;
        Rect?.IsParked = false;
        Array.Clear(m_UIFlag);
    }

    public void SetParent(RectNode? parent)
    {
        m_ParentRect = parent;
        Rect?.SetParent(parent, keepWorldPose: false);
        Rect?.ResetLocalPose();
    }

    public void SetName() => m_NameLabel?.Text = EntityManager.Instance.GetEntityName(m_EntityId);

    public void SetNameColor(Color color) => m_NameLabel?.Color = color;

    public void FreshHP()
    {
        (int hp, int maxHp) = (EntityManager.Instance.GetEntityHp(m_EntityId), EntityManager.Instance.GetEntityMaxHp(m_EntityId));
        m_HpBar?.Value = maxHp > 0 ? (float)hp / maxHp : 0f;
    }

    public void SetHpbarVisable(bool visible)
    {
        ShowPart(m_HpBar, UIFlagConst.HP, visible);
        if (visible)
        {
            FreshHP();
        }
    }

    public void LevelInfoVisable(bool visible) => ShowPart(m_LevelImg, UIFlagConst.DIFF, visible);

    public void RefreshLevelInfo(string? imgName)
    {
        int request = ++_levelRequest;
        LoadInto(m_LevelImg, imgName, () => request == _levelRequest, showsByName: false);
    }

    /// <param name="sprName">Empty to hide the mark. A sprite that can't be had leaves it shown without one.</param>
    public void SetPKSpr(string? sprName)
    {
        int request = ++_pkRequest;
        LoadInto(m_PKImg, sprName, () => request == _pkRequest, showsByName: true);
    }

    /// <summary>Follows the entity while it is in front of the player, and is parked otherwise.</summary>
    public void FreshPosition()
    {
        if (Rect is not { } rect)
        {
            GLog.LogError("rect is null");
        }
        else if (!IsHeadOnStage())
        {
            FindCareTransform();
        }
        else if (!IsOnStage(m_PlayerTrans))
        {
            m_PlayerTrans = WorldManager.Instance.GetEntityObject(EntityManager.Instance.GetPlayerGuid())?.Node;
        }
        else if (Camera.Main is { } main && HUDManager.Instance is { } hud && m_ParentRect is not null)
        {
            hud.Line.Take(this, rect, in _head);
            int seenBy = hud.TakeView(m_ParentRect, main);
            var placedBy = (_head.Position, m_PlayerTrans.Position, m_PlayerTrans.Forward, seenBy);
            if (placedBy == _placedBy && rect.LocalPosition == _placedAt)
            {
                return;
            }

            (Vector3 head, Vector3 player, Vector3 facing, _) = placedBy;
            if (Vector3.Dot(facing, (head - player).Normalized()) is > 0f and < 1f)
            {
                // Parked in the world, a new plate stands off its canvas's plane.
                if (rect.LocalPosition.Z != 0f)
                {
                    rect.LocalPosition = rect.LocalPosition with { Z = 0f };
                }

                rect.AnchoredPosition = hud.World2UIThroughTakenView(head);
                rect.IsParked = false;
            }
            else
            {
                // Off the screen, and out of the canvas's walk too.
                rect.IsParked = true;
                if (rect.LocalPosition != m_DefaultPos)
                {
                    rect.LocalPosition = m_DefaultPos;
                }
            }

            (_placedBy, _placedAt) = (placedBy, rect.LocalPosition);
        }
    }

    public void FindCareTransform() => careTransform = AnchorOf(m_EntityId) ?? careTransform;

    /// <summary>Scripts may call this, but a plate needs no arranging.</summary>
    public void ArrangeUI()
    {
    }

    protected override void OnDestroyed() => _head.LetGo();

    protected override void Update()
    {
        if (m_EntityId > 0)
        {
            FreshPosition();
        }
    }

    private bool IsHeadOnStage()
    {
        _head.Follow(CareTransformAsSet, HUDManager.Instance?.HeadParents);
        return _head.IsOnStage;
    }

    /// <summary>A view that was replaced lives on in its pool, inactive.</summary>
    private static bool IsOnStage([NotNullWhen(true)] Node? node) => node is { IsAlive: true, IsActiveInHierarchy: true };

    /// <param name="showsByName">Whether a name shows the picture and no name hides it.</param>
    private static void LoadInto(Picture? picture, string? name, Func<bool> isStillWanted, bool showsByName)
    {
        if (string.IsNullOrEmpty(name))
        {
            Show(null);
        }
        else if (picture is not null)
        {
            ResourceSystem.Instance.LoadSprite(name, asset => Show(asset as Sprite));
        }

        void Show(Sprite? sprite)
        {
            if (picture is { IsAlive: true } && isStillWanted())
            {
                picture.Sprite = sprite;
                picture.Node.IsActive = showsByName ? !string.IsNullOrEmpty(name) : picture.Node.IsActive;
            }
        }
    }

    private void ShowPart(Component? part, short flag, bool visible)
    {
        if (part is not null)
        {
            (part.Node.IsActive, m_UIFlag[flag]) = (visible, (short)(visible ? 1 : 0));
        }
    }
}
