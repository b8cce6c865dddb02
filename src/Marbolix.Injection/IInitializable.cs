namespace Marbolix.Injection;

/// <summary>Called once its installer has filled the fields of every object it queued.</summary>
public interface IInitializable
{
    void Init();
}
