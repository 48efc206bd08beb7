namespace Game;

/// Mail 1-2's shop, on the mail's panel "YJ_1-2_BJZZ": its progress, "1" once the GPS has revealed the
/// price of the sold key (the bank machine's `LSAnim1_6.YJ2_JiaGe` sets it).
public sealed class YJ1_2 : Platform.Behaviour
{
    [SavedVariable] public static string JinDu1_2 = "0";
}
