namespace Helm.NativeSdk;

/// <summary>A share listener; which values matter depends on <paramref name="shareType"/>.</summary>
public delegate void ShareAction(ShareType shareType, int rewardType, double rewardVal, int animType,
    bool shareSwitchOpen, bool crossSwitchOpen, double withdrawBalance);
