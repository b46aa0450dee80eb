/*
 * Records which shop panel UIManager has open, so choosing that one again closes it.
 */
namespace Idle;

public enum ShopScreenType
{
    Closed = 0,
    CityScreen = 1,
    ResidentsScreen = 2,
    ComfortScreen = 3,
    AutomationScreen = 4,
}
