namespace UI.Reward;

/// <summary>
/// Outcome codes of the game's money operations. Each name doubles as its localisation key: a tip
/// shows a code by looking its name up in the language table.
/// </summary>
public enum ResultCode
{
    Ok = 0,
    Error = 1,
    Invalid = 2,
    NotEnoughGold = 3,
    NotEnoughCash = 4,
    NotEnoughAmazonCard = 5,
    NetworkError = 6,
    UnderReview = 7,
    NotEnough = 8,
    NotEnoughWzDiamond = 9,
    NotEnoughRedeemTask = 10,
    NotEnoughTask1 = 11,
    NotEnoughTask2 = 12,
    NotEnoughPrefix = 13,
    NotEnoughAd = 14,
    NotEnoughDay = 15,
    NotEnoughLevel = 16,
    RedeemIsActivating = 17,
    RedeemIsVerifying = 18,
    RedeemIsProcessing = 19,
    RedeemIsFinish = 20,
    RedeemIsFailure = 21,
    RedeemIsSubmitting = 22,
    RedeemRepeatLimit = 23,
    NotEnough777 = 24,
    TodayUsedUp = 25,
    NotEnoughAbc = 26,
    InCooldown = 27,
    NotEnoughAnimal = 28,
    NotEnoughBundleDollar = 29,
    NotEnoughChip = 30,
    RedeemIsNotAmazon = 31,
    TargetNotReached = 32,
    PleaseCheckTheFormat = 33,
    ContinueTomorrowTps = 34,
}
