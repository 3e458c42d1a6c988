namespace Quartet.Levels.Car;

/// <summary>On the driver's head: passes its contacts to the car's coin, bomb and wrench rules.</summary>
public sealed class heroTrigger : SceneScript
{
    public CarScript cs = null!;

    // Made at construction and never used.
    Save sv = new();
    SaveShop svShop = new();

    protected override void OnContactBegin(in ContactInfo contact) => cs.ContactRules(contact.OtherObject, Object);
}
