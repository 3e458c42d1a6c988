namespace Quartet.Tests.Architecture;

/// <summary>
/// One type named by another in a compiled assembly. <see cref="User"/> is the outermost type
/// declaring the use (nested and compiler-made types count for it); <see cref="Member"/> says where
/// in it (a member, or "base type", prefixed by the nested type's path); <see cref="Via"/> is the
/// member of the used type that was named, when the use was a call, a field or a constructor.
/// </summary>
public readonly record struct TypeUse(
    string User, string UserNamespace, string Member,
    string Used, string UsedNamespace, string UsedAssembly, string Via)
{
    public override string ToString() =>
        User + (Member.Length > 0 ? "." + Member : "") + " names " + Used + (Via.Length > 0 ? " (" + Via + ")" : "");
}
