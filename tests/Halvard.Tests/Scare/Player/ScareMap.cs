namespace Halvard.Tests.Scare.Player;

/// <summary>An ordinary map that counts its scare moments.</summary>
public sealed class ScareMap : MapDefault
{
    public int scares;

    public override void FearPeoples()
    {
        scares++;
        base.FearPeoples();
    }
}
