namespace Halvard;

/// <summary>An animal walked on a leash: it mirrors its owner's reactions.</summary>
public interface ILeashedAnimal
{
    /// <summary>Walks on after the owner's reaction.</summary>
    void Continue();

    /// <summary>Runs along with the owner.</summary>
    void Run(float speed);

    /// <summary>Takes fright when the owner falls from a scare.</summary>
    void Fear();

    /// <summary>Sits down once the owner lies as a ragdoll.</summary>
    void Sit();
}
