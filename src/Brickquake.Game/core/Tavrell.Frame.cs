namespace Brickquake.Game.Core;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;

public partial class Tavrell
{
    protected override void Update()
    {
        // A copy waiting for its end-of-frame removal must not touch the store.
        if (!IsInstance) return;

        var focused = World.Input.Focused;
        if (focused != hadFocus)
        {
            hadFocus = focused;
            OnApplicationFocus(focused);
        }

        if (Input.GetKeyDown(Key.P) && Input.GetKey(Key.LeftShift) && Input.GetKey(Key.RightShift))
        {
            // Developer reset. Listeners of the old record's CoinsChanged stay on the old record.
            PlayerData = new PlayerData();
            Save();
        }
    }
}
