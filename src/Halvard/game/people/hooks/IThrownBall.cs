namespace Halvard;

/// <summary>Marks a thrown ball: a hurting one (tagged "Event") adds fear to the pedestrian it knocks over.</summary>
public interface IThrownBall;
