# Shared by the tools/window-*.sh walks (sourced, not run): a private Xvfb display and a real mouse click.

# open_display [WIDTHxHEIGHT]: starts Xvfb on a free-looking display number and points DISPLAY at it; $xvfb is its
# process, for the caller's clean-up trap.
open_display() {
  display=":$((90 + RANDOM % 100))"
  Xvfb "$display" -screen 0 "${1:-1280x720}x24" >/dev/null 2>&1 &
  xvfb=$!
  export DISPLAY="$display"
  sleep 1
}

# click X Y [SECONDS]: a press and release of the left button at X, Y, then SECONDS for the game to answer
# (the caller's $click_settle, or 0.3).
click() {
  xdotool mousemove "$1" "$2"; sleep 0.15
  xdotool mousedown 1; sleep 0.1
  xdotool mouseup 1; sleep "${3:-${click_settle:-0.3}}"
}
