namespace Quartet.Profile;

/// <summary>The profile record, stored as JSON under "MFall". Fields in their stored order.</summary>
public sealed class Save
{
    public int lngInfo;
    public int infoPnl;
    public int tutorial;
    public int adCd;
    public int giftBonus;
    public int gameFPS;
    public int lvl3;
    public float maxScore;
    public float maxKillCcount;
}
