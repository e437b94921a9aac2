"""Checks the state lines of a window started offline: on the board at 3.25 s, the no-connection popup not yet up at 6.4 s,
up at 6.9 s, and gone again once the network is back: 'offline-popup.py STATE_LINES'."""
import json
import sys

EXPECTED = [(False, False), (False, False), (False, True), (False, False)]

with open(sys.argv[1]) as lines:
    seen = [(state["loading"], state["offlinePopup"]) for state in map(json.loads, lines)]
print("loading, popup at 3.25 s, 6.4 s, 6.9 s and online again:", seen)
sys.exit(seen != EXPECTED)
