/*
 * Picks the edge for AdmobManager's banner; ShowBanner ignores values not defined here.
 */
namespace Idle;

public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
}
