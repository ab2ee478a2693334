namespace Zun.Core;

/// <summary>The ids of <see cref="GameEvent"/>, with their arguments. Scripts depend on the numbers.</summary>
public static class GameEventID
{
    public const int BEGIN_CS_EVENT = 0;
    public const int UPDATE_ENTITY = 2;
    public const int SYNC_SERVERTIME = 4;
    public const int TIME_LINE_EVENT = 50; // entity id, one of the next four ids, text
    public const int TEMP_MODIFY_MAIN_WEAPON_SLOT = 51;
    public const int SKILL_HIT_TARGET = 52;
    public const int LOOK_AT_INTERACTION_TARGET = 53;
    public const int PLAY_SNIPER_MIRROR_SHOOT_ANIM = 54;

    // From here on, events are forwarded to the scripts.
    public const int BEGIN_CS_LUA_EVENT = 100000;
    public const int TARGET_CHANGE = 100001; // entity id
    public const int INTERACTION_TARGET_CHANGE = 100002;
    public const int ON_SELECT_BUILDER = 100003;
    public const int ON_CREATE_BUILDER = 100004;
    public const int ON_CREATE_REFRESH = 100005;
    public const int TARGET_ENTITY_DATA_CHANGE = 100006; // entity id
    public const int SKILL_BEGIN = 100007; // skill id, cooldown in ms, start time
    public const int USER_HIT_TARGET = 100008;
    public const int USE_MAIN_SKILL = 100009; // weapon table id, use count
    public const int SDK_CB_LOGIN = 100010; // success flag
    public const int SDK_CB_QUERYSKUDETAILS = 100011; // 0 or 1
    public const int SDK_CB_PAY = 100012; // the pay result, or 3 for none
    public const int SDK_CB_NOT_CONSUME = 100013;
    public const int GLOBAL_SETTING_LOADED = 100014;
    public const int LOCAL_SETTING_LOADED = 100015;
    public const int CREATE_ENTITY = 100016; // entity id
    public const int REMOVE_ENTITY = 100017; // entity id
    public const int TARGET_RAY_LEAVE = 100018; // the previous target's id, or 0
    public const int HEAD_HATRE_CHANGE = 100020; // entity id
    public const int HEAD_PUBDATA_CHANGE = 100021; // entity id
    public const int HEAD_FIGHTCAMP_CHANGE = 100022; // entity id
    public const int HEAD_HP_ZERO = 100023; // entity id
    public const int ON_RUNNING_CHANGE = 100024;
    public const int BUILD_AREA_CHANGE = 100025;
    public const int HEAD_PKVALUE_CHANGE = 100026; // entity id
    public const int ENTITY_SELECT_CHANGE = 100027;
    public const int ON_PLAYER_CREATE = 100028;
    public const int SDK_CB_LOGOUT = 100029;
    public const int CREATE_PLAYER_HEAD = 100030; // entity id
    public const int SNIPINGMODE_CHANGE = 100031;
    public const int SNIPING_EQUIP_MODULE_CHANGE = 100032; // module id
    public const int ON_BASE_MODE_CHANGE = 100033;
    public const int SHOW_VOXEL_POSITION = 300001; // the voxel message

    // These are posted on the core bus, and so reach the scripts under their own ids.
    public const int BEGIN_LUA_EVENT = 200000;
    public const int SKILL_LOADING_BREAK = 200200; // 1
    public const int SKILL_LOADING_START = 200201; // loading type, then twice the time in ms
    public const int OnDamage = 200203; // x and z of the attacker, of the target, and of the target's forward
}
