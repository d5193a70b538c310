namespace Drawstring.Engine.Scenes;

/// <summary>Told when code moves an object, so a physics body can follow.</summary>
internal interface IPoseListener
{
    void PoseChanged();
}
