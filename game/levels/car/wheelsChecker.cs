namespace Quartet.Levels.Car;

/// <summary>On a wheel: passes its contacts to the car's coin, bomb and wrench rules.</summary>
public sealed class wheelsChecker : SceneScript
{
    public CarScript cs = null!;

    // Made at construction and never used.
    Save sv = new();
    SaveShop svShop = new();

    protected override void OnContactBegin(in ContactInfo contact) => cs.ContactRules(contact.OtherObject, Object);
}
