/*
 * Install registers the economy's adapters on the current engine's services, so code such as
 * HeartController can read the equipped trait without touching the character controller. Each
 * adapter looks its controller up when called and holds no state, so a later change of character
 * is seen without installing again.
 */
using Tilewalk.Game.Data;
using Tilewalk.Game.UI;

namespace Tilewalk.Game.Economy;

/// <summary>Puts the economy behind the seams that the data records and the toolkit call (grants, the equipped trait).</summary>
public static class EconomyWiring
{
    public static void Install()
    {
        var services = GameDataServices.Current;
        services.AssetGranter = new Granter();
        services.EquippedTrait = new EquippedTrait();
        ToolkitHooks.Current.EquippedCharacterId = static () => UserCharacterController.Instance?.GetCurrentUserCharacter()?.id ?? Prefs.CurrentCostumeId;
    }

    private sealed class Granter : IAssetGranter
    {
        public bool AddAsset(int assetType, long assetID, int assetCount) => AssetController.AddAsset((AssetType)assetType, assetID, assetCount, false);
    }

    private sealed class EquippedTrait : IEquippedCharacterTrait
    {
        /// <summary>
        /// Without a controller or trait this gives NONE, which matches no trait check, so callers
        /// need no null test.
        /// </summary>
        public CharacterTraitType Trait => UserCharacterController.Instance?.GetCurrentUserCharacterTrait() ?? CharacterTraitType.NONE;
        public float TraitValue => UserCharacterController.Instance?.GetCurrentUserCharacterTraitValue() ?? 0f;
    }
}
