namespace Helm.Slot;

/// <summary>The phase of a reel's velocity profile: wind-up backwards, speed-up, cruise, slow-down.</summary>
public enum VelocityStep
{
    Idle = 0,
    SpeedUpBackStart = 1,
    SpeedUpBackFinish = 2,
    SpeedUpStart = 3,
    SpeedUpFinish = 4,
    SpeedDownStart = 5,
    SpeedDownFinish = 6,
}
