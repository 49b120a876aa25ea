#!/usr/bin/env python3
"""Writes the templates of the boosters and the helper boat (assets/templates/boosters/):

  BoosterSideButtons.json   the three HUD side buttons (capacity, pump, earnings) with their countdowns
  BoosterPopUps.json        the three pop-ups that offer a pickup's booster, free or for an advert
  HelperButton.json         the HUD button that hires the helper boat, with its first-use prompt
  HelperBerth.json          the helper's home in a level, with the helper boat moored at it
  CapacityPickup.json, PumpPickup.json, EarnPickup.json   the floating pickups of a level
  anim/*.json               their small animation clips
  icons/*.png               the helper button's tug and the advert badge

UI sizes are reference pixels of the 1080 x 1920 canvas. The pop-ups' texts take the booster time
and amounts from assets/config/CommonConfig.json, so run this again after changing those.
"""
import functools, json, math, os

from content_files import assets_root
from content_json import (
    CARD, GREEN, GREEN_SHADE, INK, PILE_ROW, WHITE, barrel_pile, call, curve, image, label, obj, part, plate,
    raised_button, rect, ref, scale_curves, sprite, stretch, writer)
from content_png import circle, layered, minus, png, poly, rrect

ASSETS = assets_root()
OUT = os.path.join(ASSETS, "templates", "boosters")
write = writer(OUT)
BASE = "templates/boosters"
# the boosters' buttons press lighter, and turn white when they cannot be used
raised = functools.partial(raised_button, pressed="#D8D8D8", disabled="#FFFFFF")

with open(os.path.join(ASSETS, "config", "CommonConfig.json")) as f:
    COMMON = json.load(f)

PILL = "#10293ACC"
BADGE, BADGE_SHADE = "#FFD23F", "#E0A800"

# above this a tank counts as unlimited, and its gauge shows the infinite sign
INFINITE_CAPACITY = 10000
ENDLESS = COMMON["AdditionalCapacity"] > INFINITE_CAPACITY

# One on-screen name per booster: the side button's caption, and the pop-up's title is that name
# called out.
KINDS = [
    # kind, name, face, shade, icon, pickup colour, pop-up text
    dict(kind="Capacity", name="NO LIMIT" if ENDLESS else "BIG TANK",
         face="#FF9F1C", shade="#D9760A", icon="icons/capacity.png", tile="#FFF0DA",
         text=(f"Your tank never fills up\nfor {COMMON['BoosterTime']:g} seconds" if ENDLESS else
               f"+{COMMON['AdditionalCapacity']:g} gallons in your tank\nfor {COMMON['BoosterTime']:g} seconds")),
    dict(kind="Pump", name="MEGA PUMP", face="#4C7DFF", shade="#2F56C9",
         icon="icons/pump.png", tile="#E3ECFF",
         text=f"A much wider pump that\ncleans faster for {COMMON['BoosterTime']:g} seconds"),
    dict(kind="Earn", name=f"x{COMMON['EarnMultiplyer']:g} CASH", face="#2DBE60", shade="#1C8C44",
         icon="icons/earn.png", tile="#E2F8E9",
         text=f"Every sale pays x{COMMON['EarnMultiplyer']:g}\nfor {COMMON['BoosterTime']:g} seconds"),
]
for d in KINDS:
    d["caption"], d["title"] = d["name"], d["name"] + "!"

HELPER_FACE, HELPER_SHADE = "#19B5B0", "#0E8580"


# --- JSON helpers ------------------------------------------------------------------------------

def ad_badge(name, pos, size=(92, 64), id=None, active=None):
    """The yellow advert sign: a small screen with a play mark on a raised pill."""
    w, h = size
    return plate(name, rect(pos=pos, size=size), BADGE, BADGE_SHADE, h / 2, 4, id=id, active=active, children=[
        obj("Glyph", rect(pos=(0, 0), size=(h - 14, h - 14)), sprite("icons/ad.png", INK)),
    ])


# --- animation clips ---------------------------------------------------------------------------

CLIPS = {
    # the countdown's beat in the last seconds
    "Tick": {"$type": "Bluewake.Engine.Animation.AnimationClip", "Name": "tick", "Length": 0.32,
             "Curves": scale_curves("", [(0, 1), (0.1, 1.35), (0.32, 1)])},
    "Idle": {"$type": "Bluewake.Engine.Animation.AnimationClip", "Name": "idle", "Length": 0.1,
             "Curves": scale_curves("", [(0, 1)])},
    # a pop-up's body springs in when it is shown
    "PopIn": {"$type": "Bluewake.Engine.Animation.AnimationClip", "Name": "popIn", "Length": 0.3,
              "Curves": scale_curves("", [(0, 0.55), (0.18, 1.07), (0.3, 1)])},
    # the prompt's arrow nods at the helper button
    "ArrowNod": {"$type": "Bluewake.Engine.Animation.AnimationClip", "Name": "arrowNod", "Length": 0.8, "Loop": True,
                 "Curves": [curve("", "AnchoredPosition.Y", [(0, -150), (0.4, -120), (0.8, -150)], "RectTransform")]},
    # a pickup bobs on the swell and turns its prize
    "PickupBob": {"$type": "Bluewake.Engine.Animation.AnimationClip", "Name": "pickupBob", "Length": 2.4, "Loop": True,
                  "Curves": [
                      curve("", "LocalPosition.Y", [(0, 0), (1.2, 0.18), (2.4, 0)]),
                      {"Path": "Prize", "Component": "Transform", "Property": "LocalEulerAngles.Y", "Smooth": False,
                       "Keys": [{"Time": 0, "Value": 0}, {"Time": 1.2, "Value": 179.9}, {"Time": 1.2001, "Value": -180}, {"Time": 2.4, "Value": 0}]},
                  ]},
}


def animated_label_components():
    """Animator and clips that punch a countdown label on the trigger "Tick"."""
    return [
        {"type": "Bluewake.Engine.Animation.AnimationPlayer", "Clip": {"$asset": f"{BASE}/anim/Idle.json"},
         "Clips": [{"$asset": f"{BASE}/anim/Tick.json"}]},
        {"type": "Bluewake.Engine.Animation.Animator", "DefaultState": "idle",
         "Parameters": [{"Name": "Tick", "Type": "Trigger"}],
         "Transitions": [
             {"From": "Any", "To": "tick", "Conditions": [{"Parameter": "Tick", "Mode": "If"}]},
             {"From": "tick", "To": "idle", "HasExitTime": True, "ExitTime": 1},
         ]},
    ]


# --- HUD: side buttons -------------------------------------------------------------------------

# Slim, and low on the screen: the boat sails in the middle, and the docks it sails to must stay in
# view beside it whichever side they lie on. The column's top stays below the upgrade dock's sheet,
# so an open sheet covers it whole rather than cutting a button in half.
SIDE_W, SIDE_H, SIDE_GAP = 168, 164, 22
SIDE_H_ALL = 3 * SIDE_H + 2 * SIDE_GAP
# Held to the bottom edge, so a short (landscape) window still shows the whole column; on the portrait
# reference screen its top is 370 below the middle.
SIDE_BOTTOM = 1920 / 2 - 370 - SIDE_H_ALL
HELPER_BOTTOM = SIDE_BOTTOM + 2 * (SIDE_H + SIDE_GAP)   # level with the column's top button, on the other side
SIDE_MARGIN = 24            # from the screen's edge, inside the margin of the sheets


def timed_button(prefix, face, shade, icon, caption, action_calls, badge_id=None):
    """The face, icon, caption (with the advert sign) and countdown of a timed HUD button."""
    face_h = SIDE_H - 8
    name_y = 26
    badge_w, badge_h = 72, 50
    # the advert sign sits at the face's top-right corner, carried by the caption so it hides with it
    # (it stands out above the face, never past its side, so a sheet that covers the column hides it too)
    badge_pos = (SIDE_W / 2 - badge_w / 2, (face_h / 2 - badge_h / 2 + 14) - (-face_h / 2 + name_y + 4))
    button = raised("Button", prefix + "Btn", (0, 0), (SIDE_W, SIDE_H), face, shade, calls=action_calls, radius=40, children=[
        obj("Shine", rect((0, 1), (1, 1), (0, -15), (-32, 12)), image("#FFFFFF40", 6)),
        obj("Tile", rect(pos=(0, 24), size=(96, 96)), image("#FFFFFFF0", 48), children=[
            obj("Icon", rect(pos=(0, 0), size=(70, 70)), sprite(icon)),
        ]),
        obj("Name", rect((0.5, 0), pos=(0, name_y + 4), size=(SIDE_W - 12, 44)), label(caption, 24), id=prefix + "Name",
            children=[ad_badge("AdBadge", badge_pos, (badge_w, badge_h), id=badge_id)]),
        obj("TimeLeft", rect((0.5, 0), pos=(0, name_y + 4), size=(SIDE_W - 28, 50)), image(PILL, 25),
            label("00:00", 38), *animated_label_components(), id=prefix + "Time", active=False),
    ])
    return button


def side_button(d, y):
    prefix = "side" + d["kind"]
    return obj(d["kind"] + "Side", rect(pos=(0, y), size=(SIDE_W, SIDE_H)),
               {"type": d["kind"] + "BoosterSideUI", "_timeLeft": ref(prefix + "Time", "Label"), "_name": ref(prefix + "Name", "Label"),
                "_button": ref(prefix + "Btn", "Button"), "_timeAnimator": ref(prefix + "Time", "Animator")},
               id=prefix,
               children=[timed_button(prefix, d["face"], d["shade"], d["icon"], d["caption"],
                                      [call(prefix, d["kind"] + "BoosterSideUI", "AddBoster")])])


side_buttons = {"object": obj(
    "BoosterSideButtons", rect((1, 0), pos=(-SIDE_MARGIN, SIDE_BOTTOM), size=(SIDE_W, SIDE_H_ALL), pivot=(1, 0)),
    children=[side_button(d, (1 - i) * (SIDE_H + SIDE_GAP)) for i, d in enumerate(KINDS)])}


# --- HUD: the helper's button and its prompt ---------------------------------------------------

helper_button = {"object": obj(
    "BoatHelperButton", rect((0, 0), pos=(SIDE_MARGIN, HELPER_BOTTOM), size=(SIDE_W, SIDE_H), pivot=(0, 0)),
    {"type": "BoatHelperUI", "_helper": ref("helperVisual"), "_button": ref("helperBtn", "Button"),
     "_timeLeft": ref("helperTime", "Label"), "_name": ref("helperName", "Label"), "_timeAnimator": ref("helperTime", "Animator")},
    {"type": "BoatHelperTutorial", "_adImage": ref("helperAd"), "_arrow": ref("helperArrow"), "_helper": ref("helperRoot", "BoatHelperUI")},
    id="helperRoot",
    children=[
        obj("Visual", stretch(), id="helperVisual", children=[
            timed_button("helper", HELPER_FACE, HELPER_SHADE, f"{BASE}/icons/helper.png", "HELPER",
                         [call("helperRoot", "BoatHelperUI", "ShowAdThenGiveHelper")], badge_id="helperAd"),
        ]),
        obj("Arrow", rect((0.5, 0), pos=(0, -150), size=(120, 150)),
            {"type": "Bluewake.Engine.Animation.AnimationPlayer", "Clip": {"$asset": f"{BASE}/anim/ArrowNod.json"}, "PlayAutomatically": True},
            id="helperArrow", active=False, children=[
                obj("Pointer", rect((0.5, 1), pos=(0, -50), size=(100, 100)), sprite("icons/arrow.png")),
                plate("Free", rect((0.5, 0), pos=(0, 0), size=(150, 58)), GREEN, GREEN_SHADE, 29, 4,
                      children=[obj("Label", stretch(), label("FREE", 34))]),
            ]),
    ])}


# --- pop-ups -----------------------------------------------------------------------------------

CARD_W, CARD_H = 780, 400
# the card hangs between the tank gauge (its title clear of the gauge) and the boat in the middle
CARD_TOP = -450


def popup(d):
    k = d["kind"]
    pid = "pop" + k
    # The take only asks: the game closes the pop-up once the booster is granted, so a take that
    # gets no advert, a failed one or one closed early leaves the offer open for another try.
    take = [call(pid, k + "PopUpUI", "TakeBooster")]
    body = obj(
        "Body", rect((0.5, 1), pos=(0, CARD_TOP - CARD_H / 2), size=(CARD_W, CARD_H)),
        {"type": "Bluewake.Engine.Animation.AnimationPlayer", "Clip": {"$asset": f"{BASE}/anim/PopIn.json"}, "PlayAutomatically": True},
        id=pid + "Body", active=False,
        children=[
            obj("Shadow", rect(pos=(0, -10), size=(CARD_W, CARD_H)), image("#0B223044", 60)),
            obj("Card", stretch(), image(CARD, 60, raycast=True), children=[
                plate("Title", rect((0.5, 1), pos=(0, 4), size=(560, 110)), d["face"], d["shade"], 55, 7,
                      children=[obj("Label", stretch(), label(d["title"], 54))]),
                obj("Tile", rect((0, 0.5), pos=(150, 38), size=(166, 166)), image(d["tile"], 44), children=[
                    obj("Icon", rect(pos=(0, 0), size=(116, 116)), sprite(d["icon"])),
                ]),
                obj("Text", rect((0, 0.5), pos=(270, 40), size=(470, 180), pivot=(0, 0.5)), label(d["text"], 36, INK, bold=False, align="MiddleLeft")),
                raised("TakeFree", pid + "Free", (0, -112), (520, 120), GREEN, GREEN_SHADE, calls=take, children=[
                    obj("Label", stretch(), label("TAKE FREE", 54)),
                ]),
                raised("TakeForAd", pid + "Ad", (0, -112), (520, 120), GREEN, GREEN_SHADE, calls=take, children=[
                    obj("Label", rect(pos=(-50, 0), size=(300, 110)), label("TAKE", 56)),
                    ad_badge("AdBadge", (130, 0), (120, 80)),
                ]),
                raised("Close", pid + "Close", (CARD_W / 2 - 44, CARD_H / 2 - 44), (84, 84), "#E8EEF2", "#B9C6CE",
                       calls=[call(pid, k + "PopUpUI", "Hide")], children=[
                                  obj("X", stretch(), label("X", 44, "#5A6B78")),
                              ]),
            ]),
        ])
    return obj(k + "PopUp", stretch(),
               {"type": k + "PopUpUI", "_ui": ref(pid + "Body"), "_noAdButton": ref(pid + "Free"), "_withAdButton": ref(pid + "Ad")},
               id=pid, children=[body])


popups = {"object": obj("BoosterPopUps", stretch(), children=[popup(d) for d in KINDS])}


# --- the helper boat and its berth -------------------------------------------------------------

TUG, TUG_BAND, CABIN, ROOF = "#1FB5A9", "#FFFFFF", "#FFF6E0", "#E84A3C"

helper_boat = obj(
    "HelperBoat",
    {"type": "Rigidbody", "IsKinematic": True},
    {"type": "BoxCollider", "IsTrigger": True, "Center": [0, 0.35, 0], "Size": [1.3, 1.0, 2.6]},
    {"type": "OilTank"},
    {"type": "Bluewake.Engine.Navigation.NavAgent", "Speed": 7, "AngularSpeed": 300, "Acceleration": 9,
     "StoppingDistance": 0.3, "Radius": 1.1, "CellSize": 1.0},
    {"type": "BoatHelper", "_reachDistance": 1.6, "_agent": ref("helperBoat", "NavAgent"), "_tank": ref("helperBoat", "OilTank"),
     "_state": "StationWaiting"},
    id="helperBoat",
    children=[
        part("Hull", "hull", TUG, [0, 0.35, 0], [1.3, 0.85, 1.3]),
        part("Gunwale", "hull", TUG_BAND, [0, 0.3, 0], [1.38, 0.12, 1.34]),
        part("Fender", "hull", "#2B2B2B", [0, 0.12, 0], [1.42, 0.1, 1.37]),
        part("Cabin", "box", CABIN, [0, 0.8, -0.55], [0.8, 0.55, 0.75]),
        part("Window", "box", "#7FD3FF", [0, 0.88, -0.16], [0.62, 0.2, 0.04]),
        part("Roof", "box", ROOF, [0, 1.1, -0.55], [0.95, 0.1, 0.9]),
        part("Funnel", "cylinder", "#FFD23F", [0, 1.35, -0.8], [0.24, 0.4, 0.24]),
        part("FunnelBand", "cylinder", "#2B2B2B", [0, 1.53, -0.8], [0.26, 0.08, 0.26]),
        part("BowFender", "cylinder", "#2B2B2B", [0, 0.32, 1.45], [0.3, 0.22, 0.3]),
        # The foredeck, as the wheelhouse and its roof fill the deck behind it. The helper carries
        # whatever the player's tank held, so all five rows must fit across its narrow hull.
        barrel_pile([2 * PILE_ROW * 0.8, 0.36, 0.2], size=0.8),
    ])

helper_berth = {"object": obj(
    "HelperBerth",
    {"type": "BoatHelperStation"},
    {"type": "BoatHelperTutorialActivator"},
    children=[
        # moorings only: nothing here is solid, so the helper's home stays open water
        part("Pontoon", "box", "#B07A4A", [2.1, 0.05, 0], [1.0, 0.25, 4.2]),
        part("PontoonEdge", "box", "#8A5A2B", [1.62, 0.12, 0], [0.08, 0.2, 4.2]),
        part("PostNorth", "cylinder", "#8A5A2B", [2.5, 0.45, 1.8], [0.25, 1.0, 0.25]),
        part("PostSouth", "cylinder", "#8A5A2B", [2.5, 0.45, -1.8], [0.25, 1.0, 0.25]),
        part("Sign", "box", HELPER_FACE, [2.5, 1.1, 0], [0.12, 0.6, 1.2]),
        part("SignBand", "box", WHITE, [2.44, 1.1, 0], [0.02, 0.16, 1.0]),
        part("Buoy", "cylinder", "#FFD23F", [-1.9, 0.2, 2.6], [0.55, 0.8, 0.55]),
        helper_boat,
    ])}


# --- pickups -----------------------------------------------------------------------------------

def prize(kind, color, shade):
    if kind == "Capacity":
        # two barrels strapped together
        return [part("BarrelA", "cylinder", color, [-0.3, 0.45, 0], [0.5, 0.8, 0.5]),
                part("BarrelB", "cylinder", color, [0.3, 0.45, 0], [0.5, 0.8, 0.5]),
                part("Strap", "box", WHITE, [0, 0.5, 0], [1.12, 0.12, 0.54])]
    if kind == "Pump":
        # a nozzle: a body with a wide mouth
        return [part("Body", "cylinder", color, [0, 0.45, 0], [0.55, 0.7, 0.55]),
                part("Mouth", "cylinder", shade, [0, 0.12, 0], [1.05, 0.14, 1.05]),
                part("Cap", "sphere", WHITE, [0, 0.85, 0], [0.4, 0.4, 0.4])]
    # a big coin standing on its edge
    # tipped back towards the camera, which looks down on the sea at about 55 degrees
    return [obj("Tilt", rotation=[-50, 0, 0], position=[0, 0.75, 0], children=[
        part("Rim", "cylinder", "#E39E12", [0, 0, 0], [1.15, 0.16, 1.15]),
        part("Coin", "cylinder", "#FFC93C", [0, 0.02, 0], [0.95, 0.16, 0.95]),
        part("Mark", "box", "#B86E00", [0, 0.11, 0], [0.16, 0.02, 0.55]),
    ])]


def pickup(d):
    k = d["kind"]
    pid = "pickup" + k
    return {"object": obj(
        k + "Pickup",
        {"type": "SphereCollider", "IsTrigger": True, "Radius": 2.0},
        {"type": "Booster", "_zone": ref(pid + "Probe", "OilZoneChecker"), "_start": ref(pid + "Start"), "end": ref(pid + "End"),
         "_type": k},
        id=pid,
        children=[
            # waits sunk below the slick and rises to the surface once the water around it is clean
            obj("Start", position=[0, -1.4, 0], id=pid + "Start"),
            obj("End", position=[0, 0, 0], id=pid + "End"),
            obj("Probe", {"type": "OilZoneChecker", "noZoneIsCanMove": True}, id=pid + "Probe"),
            obj("Float", {"type": "Bluewake.Engine.Animation.AnimationPlayer", "Clip": {"$asset": f"{BASE}/anim/PickupBob.json"},
                          "PlayAutomatically": True}, children=[
                part("Ring", "cylinder", WHITE, [0, 0.05, 0], [1.7, 0.22, 1.7]),
                part("RingBandA", "box", "#E84A3C", [0, 0.06, 0], [1.74, 0.23, 0.3]),
                part("RingBandB", "box", "#E84A3C", [0, 0.06, 0], [0.3, 0.23, 1.74]),
                part("Deck", "cylinder", d["tile"], [0, 0.12, 0], [1.2, 0.1, 1.2]),
                part("Glow", "cylinder", d["face"] + "55", [0, 0.9, 0], [1.3, 1.8, 1.3], transparent=True),
                obj("Prize", children=prize(k, d["face"], d["shade"])),
            ]),
        ])}


# --- icons -------------------------------------------------------------------------------------

def tug_icon():
    """The helper tug from the side, bow to the right, on a crest of water."""
    hull = poly([(14, 70), (114, 64), (102, 96), (24, 96)])
    return [
        (lambda x, y: y >= 98 + 3 * math.sin(x / 7) and y <= 112 and 6 <= x <= 122, "#BFF1FB"),
        (rrect(62, 18, 74, 50, 3), "#FFD23F"),                       # funnel
        (rrect(61, 18, 75, 24, 2), "#2B2B2B"),
        (rrect(30, 36, 86, 66, 6), "#FFF6E0"),                        # cabin
        (rrect(26, 30, 90, 40, 5), "#E84A3C"),                        # roof
        (rrect(38, 44, 54, 58, 3), "#7FD3FF"),                        # windows
        (rrect(62, 44, 78, 58, 3), "#7FD3FF"),
        (hull, "#FFFFFF"),
        (lambda x, y: hull(x, y) and y >= 72, "#1FB5A9"),
        (lambda x, y: hull(x, y) and y >= 88, "#13867D"),
        (circle(22, 82, 6), "#2B2B2B"),                              # fender
    ]


# --- write -------------------------------------------------------------------------------------


for name, clip in CLIPS.items():
    write(f"anim/{name}.json", clip)
write("BoosterSideButtons.json", side_buttons)
write("BoosterPopUps.json", popups)
write("HelperButton.json", helper_button)
write("HelperBerth.json", helper_berth)
for d in KINDS:
    write(f"{d['kind']}Pickup.json", pickup(d))

png(os.path.join(OUT, "icons", "helper.png"), 128, 120, layered(128, 120, tug_icon()))
