namespace Zun.Config;

/// <summary>How far the update of the server list has come.</summary>
public enum STATUS_UPDATE_SERVERLIST
{
    STATUS_MD5,
    LOAD_SERVER_LIST,
    UNZIP_SERVER_LIST,
    FINISH,
}
