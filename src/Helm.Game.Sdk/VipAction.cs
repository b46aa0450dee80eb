namespace Helm.NativeSdk;

/// <summary>Answers whether the player is VIP (VIP players see no ads).</summary>
public delegate bool VipAction();
