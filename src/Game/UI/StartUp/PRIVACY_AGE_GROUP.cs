namespace Tilewalk.Game.UI.StartUp;

/// <summary>The age answer of the consent gate; 0 means not answered.</summary>
public enum PRIVACY_AGE_GROUP
{
    NONE = 0,
    AGE_0_TO_13 = 1,
    AGE_14_TO_19 = 2,
    AGE_20_TO_25 = 3,
    AGE_26_TO_30 = 4,
    AGE_31_TO_40 = 5,
    AGE_41_TO_50 = 6,
    AGE_51_TO_60 = 7,
    AGE_61_TO_99 = 8,
}
