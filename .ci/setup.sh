# Shared set-up of ./play and ./test (sourced, not run): installs what this machine lacks and
# prepares the environment the game runs in.

export DOTNET_NOLOGO=1
export DOTNET_CLI_TELEMETRY_OPTOUT=1

bluewake_has_display() {
    [[ -n "${DISPLAY:-}" || -n "${WAYLAND_DISPLAY:-}" ]]
}

# Installs Debian packages as root, or through sudo when it needs no password.
bluewake_apt_install() {
    local -a as_root=()
    if [[ "$(id -u)" != 0 ]]; then
        if command -v sudo >/dev/null 2>&1 && sudo -n true 2>/dev/null; then
            as_root=(sudo -n)
        else
            echo "Bluewake needs these Debian packages: $*" >&2
            echo "Install them as root: apt-get install $*" >&2
            return 1
        fi
    fi
    echo "Installing $* ..." >&2
    "${as_root[@]}" apt-get update -qq
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "$@" >/dev/null
}

# bluewake_setup VIRTUAL_SCREEN XDOTOOL: each "yes" or "no".
bluewake_setup() {
    local virtual_screen="$1" want_xdotool="$2"
    local -a missing=()
    if [[ "$virtual_screen" == yes ]]; then
        command -v xvfb-run >/dev/null 2>&1 || missing+=(xvfb)
        command -v xauth >/dev/null 2>&1 || missing+=(xauth)
    fi
    if [[ "$want_xdotool" == yes ]]; then
        command -v xdotool >/dev/null 2>&1 || missing+=(xdotool)
    fi
    # The window needs an OpenGL driver; Mesa's software one works under a virtual screen.
    if [[ "$virtual_screen" == yes ]] && ! /sbin/ldconfig -p 2>/dev/null | grep -q 'libGL\.so\.1'; then
        missing+=(libgl1 libgl1-mesa-dri)
    fi
    if ((${#missing[@]})); then
        bluewake_apt_install "${missing[@]}"
    fi

    if ! command -v dotnet >/dev/null 2>&1; then
        echo "Bluewake needs the .NET 10 SDK (dotnet on PATH)." >&2
        return 1
    fi

    # Without a sound card ALSA prints noise on every start; send its default device nowhere.
    if [[ ! -e /proc/asound/cards ]] || grep -q 'no soundcards' /proc/asound/cards; then
        local alsa_conf="${TMPDIR:-/tmp}/bluewake-alsa-null.conf"
        [[ -f "$alsa_conf" ]] || printf 'pcm.!default { type null }\n' >"$alsa_conf"
        export ALSA_CONFIG_PATH="$alsa_conf"
    fi
}

# The virtual screen: a 24-bit screen large enough for the portrait window.
bluewake_xvfb=(xvfb-run -a -s "-screen 0 1280x1024x24")
